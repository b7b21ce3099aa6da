/*
 * Exercises SoundManager on a headless host whose content root holds silent clips of known length.
 * Time moves only when a test steps the host, at 60 steps a second, so playback positions and the
 * end of an effect can be worked out exactly. Music is watched through its one source, effects
 * through the manager's dictionary of timers and sources and through its clip cache. The singleton
 * manager outlives a test unless reset, so setup and teardown both reset the static state.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Sound;

/// <summary>The sound manager over the silent backend: what plays, what loads, when sources go.</summary>
[Collection("game")]
public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SoundFixture _files = new();

    public SoundManagerTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
        // The root has to point at the fixture before anything is loaded; the clips themselves may
        // be added later, as the last test does.
        _host.Runtime.Resources.ContentRoot = _files.Root;
        _files.Music("bg", 4.0).Effect("pop", 0.5).Effect("ui_open", 0.3);
    }

    public void Dispose()
    {
        // The host goes before the files, so the directory is deleted once nothing is running on
        // it.
        _host.Dispose();
        TestReset.All();
        _files.Dispose();
    }

    private static SoundManager Sound => SoundManager.Instance;
    private static AudioSource Music => Sound.m_BGAudioSource!;

    /// <summary>
    /// Effect sources sit on the manager's own object beside the music source, which is left out of
    /// the count.
    /// </summary>
    private static int EffectSources => Sound.gameObject.GetComponents<AudioSource>().Count(s => s != Sound.m_BGAudioSource);

    [Fact]
    public void The_manager_lives_on_its_own_kept_object_with_a_listener()
    {
        var go = Sound.gameObject;
        Assert.Equal("SoundManager", go.name);
        Assert.NotNull(go.GetComponent<AudioListener>());
        Assert.Same(Sound, SoundManager.Instance);
    }

    [Fact]
    public void Music_asked_for_again_goes_on_without_a_restart()
    {
        Sound.PlayBGSound("bg");
        Assert.True(Music.isPlaying);
        Assert.True(Music.loop);
        _host.Step(60);
        Sound.PlayBGSound("bg");
        // After 60 steps the position is 1 s; a restart would have put it back to 0.
        Assert.InRange(Music.time, 0.99f, 1.01f);
        _host.Step(240); // past the 4 s end: it loops
        Assert.True(Music.isPlaying);
        // 300 steps make 5 s, which in a 4 s loop is 1 s again.
        Assert.InRange(Music.time, 0.99f, 1.01f);
    }

    [Fact]
    public void Music_off_plays_at_volume_0_and_switching_on_does_not_restart_it()
    {
        Sound.SetBGSound(0f);
        Sound.PlayBGSound("bg");
        Assert.True(Music.isPlaying);
        // Switched-off music still runs, silently, which is why switching it on finds it at 0.5 s
        // below.
        Assert.Equal(0f, Music.volume);
        _host.Step(30);
        Sound.SetBGSound(1f);
        Sound.PlayBGSound("bg");
        Assert.Equal(1f, Music.volume);
        Assert.InRange(Music.time, 0.49f, 0.51f);
    }

    [Fact]
    public void Pause_and_unpause_resume_the_music_where_it_stopped()
    {
        Sound.PlayBGSound("bg");
        _host.Step(30);
        Sound.Pause();
        Assert.False(Music.isPlaying);
        // Two seconds pass while paused and must not count towards the position.
        _host.Step(120);
        Sound.UnPause();
        Assert.True(Music.isPlaying);
        Assert.InRange(Music.time, 0.49f, 0.51f);
    }

    [Fact]
    public void Missing_music_plays_nothing()
    {
        Sound.PlayBGSound("nothing");
        Assert.False(Music.isPlaying);
        // A failed load leaves no entry in the cache.
        Assert.False(Sound.AuduiClips.ContainsKey("nothing"));
    }

    [Fact]
    public void Effects_stay_off_until_switched_on_and_while_off_nothing_loads()
    {
        // Nothing has switched effects on yet, so this covers the default setting.
        Sound.PlayUISound("pop");
        Assert.Empty(Sound.AllSoundSkillDictionary);
        Assert.False(Sound.AuduiClips.ContainsKey("pop"));

        Sound.SetSkillSound(true);
        Sound.PlayUISound("pop");
        Assert.Single(Sound.AllSoundSkillDictionary);

        Sound.SetSkillSound(false);
        Sound.PlayUISound("ui_open");
        Assert.False(Sound.AuduiClips.ContainsKey("ui_open"));
        Assert.Single(Sound.AllSoundSkillDictionary); // the one already playing plays out
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_effect")]
    public void An_empty_or_unknown_effect_plays_nothing_and_is_not_cached(string name)
    {
        Sound.SetSkillSound(true);
        Sound.PlayUISound(name);
        Assert.Empty(Sound.AllSoundSkillDictionary);
        Assert.Equal(0, EffectSources);
        Assert.False(Sound.AuduiClips.ContainsKey(name));
    }

    [Fact]
    public void Two_quick_plays_of_one_effect_use_two_sources_each_removed_after_its_length()
    {
        Sound.SetSkillSound(true);
        Sound.PlayUISound("pop");
        _host.Step(12); // 0.2 s
        Sound.PlayUISound("pop");
        Assert.Equal(2, Sound.AllSoundSkillDictionary.Count);
        Assert.Equal(2, EffectSources);
        // Each play needs a source of its own, or the second would cut the first short.
        Assert.Equal(2, Sound.AllSoundSkillDictionary.Values.Distinct().Count());
        Assert.All(Sound.AllSoundSkillDictionary.Values, s => Assert.True(s.isPlaying));
        // The keys are the timers, named after the clip they time.
        Assert.All(Sound.AllSoundSkillDictionary.Keys, t => Assert.Equal("pop", t.name));

        // 32 steps in all: the first play is past its 0.5 s, while the second has run 0.33 s.
        _host.Step(20); // 0.53 s: the first is over
        Assert.Single(Sound.AllSoundSkillDictionary);
        Assert.Equal(1, EffectSources);

        _host.Step(12); // 0.73 s: so is the second
        Assert.Empty(Sound.AllSoundSkillDictionary);
        Assert.Equal(0, EffectSources);
        Assert.Equal(0, Sound.transform.childCount); // the timers went with them
    }

    [Fact]
    public void Effect_timers_stop_while_the_app_is_paused()
    {
        Sound.SetSkillSound(true);
        Sound.PlayUISound("pop");
        _host.Step(6);
        _host.Pause();
        // Neither five seconds of real time nor 60 steps may move the timer during the pause. The
        // play has had 0.2 s when it is checked and 0.7 s after the last steps.
        _host.AdvanceRealTime(5);
        _host.Step(60);
        _host.Resume();
        _host.Step(6);
        Assert.Single(Sound.AllSoundSkillDictionary);
        _host.Step(30);
        Assert.Empty(Sound.AllSoundSkillDictionary);
    }

    [Fact]
    public void A_completion_callback_is_kept_once_per_clip_and_runs_once_when_a_play_ends()
    {
        Sound.SetSkillSound(true);
        var calls = new List<string>();
        Sound.PlayUISound("pop", () => calls.Add("first"));
        // The clip already has a callback waiting, so this one is dropped rather than queued or
        // swapped in.
        Sound.PlayUISound("pop", () => calls.Add("second"));
        _host.Step(40);
        Assert.Equal(new[] { "first" }, calls);
        Sound.PlayUISound("pop");
        _host.Step(40);
        // The callback was removed when it ran, so a later play without one calls nothing.
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void The_preload_fills_the_cache_music_first_and_calls_back_once()
    {
        int done = 0;
        Sound.InitSoundManager(() => done++);
        // The preload does not finish inside the call; it needs the host to step.
        Assert.Equal(0, done);
        Assert.True(_host.StepUntil(() => done > 0, 20));
        // Extra steps would expose a second call.
        _host.Step(5);
        Assert.Equal(1, done);

        // Both sides are sorted, so this compares which names are cached and not the order they
        // were loaded in.
        Assert.Equal(SoundManager.MusicList.Concat(SoundManager.EffectList).OrderBy(n => n), Sound.AuduiClips.Keys.OrderBy(n => n));
        Assert.Equal(23, Sound.AuduiClips.Count);
        Assert.Equal(4f, Sound.AuduiClips["bg"]!.length);
        // The fixture ships none of the effects: their entries hold no clip, and nothing stopped.
        Assert.All(SoundManager.EffectList, n => Assert.Null(Sound.AuduiClips[n]));
    }

    [Fact]
    public void A_start_up_clip_that_was_missing_is_loaded_again_when_played()
    {
        int done = 0;
        Sound.InitSoundManager(() => done++);
        _host.StepUntil(() => done > 0, 20);
        // The name is cached with no clip, so a lookup by name alone would wrongly count it as
        // loaded.
        Assert.Null(Sound.AuduiClips["lightbulb"]);

        // The file appears after the preload, so the play below has to try the load again.
        _files.Effect("lightbulb", 0.4);
        Sound.SetSkillSound(true);
        Sound.PlayUISound("lightbulb");
        Assert.Equal(0.4f, Sound.AuduiClips["lightbulb"]!.length);
        Assert.Single(Sound.AllSoundSkillDictionary);
    }
}
