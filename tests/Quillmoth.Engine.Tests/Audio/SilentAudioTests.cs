/*
 * Plays clips from files on disk through Resources.Load and AudioSource while no audio device
 * exists, with time moved on by the host's frames. The constructor points the runtime's content
 * root at a temporary folder holding a 0.5 s effect and a 2 s tune, and starts collecting
 * warnings. Tests then load a clip, put it on a source and compare its time with the frames
 * stepped, at 60 frames to the second. Dispose undoes the setup.
 */
namespace Quillmoth.Engine.Tests.Audio;

/// <summary>The silent backend through the resource paths and sources, as the game uses it.</summary>
[Collection("engine")]
public sealed class SilentAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Directory.CreateTempSubdirectory("quillmoth-audio-").FullName;
    private readonly List<string> _warnings = new();

    /// <summary>
    /// The host already exists here, since field initializers run before the constructor body. The
    /// content root has to be set before a test loads a clip.
    /// </summary>
    public SilentAudioTests()
    {
        _host.Runtime.Resources.ContentRoot = _root;
        Directory.CreateDirectory(Path.Combine(_root, "Audio", "effect"));
        Directory.CreateDirectory(Path.Combine(_root, "Audio", "Music"));
        SoundFiles.Wave(Path.Combine(_root, "Audio", "effect", "pop.wav"), 22050, 1, 11025);
        SoundFiles.Ogg(Path.Combine(_root, "Audio", "Music", "tune.ogg"), 22050, 22050 * 2);
        Debug.Logger.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    public void Dispose()
    {
        // The logger is reached through a static member, so this handler must be detached or it
        // would go on filling a finished test's list.
        Debug.Logger.MessageLogged -= OnLog;
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Clips_load_by_folder_and_name_with_their_length_and_the_silence_is_logged_once()
    {
        var pop = Resources.Load<AudioClip>("Audio/effect/pop")!;
        var tune = Resources.Load<AudioClip>("Audio/Music/tune")!;
        Assert.Equal(("pop", 0.5f), (pop.name, pop.length));
        Assert.Equal(("tune", 2f), (tune.name, tune.length));
        // Two clips were loaded, yet the notice about the missing device may appear just once.
        Assert.Single(_warnings, w => w.Contains("no audio device"));
    }

    [Theory]
    [InlineData("Audio/effect/")]
    [InlineData("Audio/effect/missing")]
    [InlineData("Audio/effect/../Music/tune")]
    [InlineData("Audio/Music/pop")] // effects are not music
    public void Paths_without_a_shipped_file_load_nothing(string path)
    {
        Assert.Null(Resources.Load<AudioClip>(path));
        Assert.DoesNotContain(_warnings, w => w.Contains("no audio device"));
    }

    [Fact]
    public void A_source_plays_for_its_clip_length_then_stops()
    {
        var s = Source(Resources.Load<AudioClip>("Audio/effect/pop")!);
        s.Play();
        Assert.True(s.isPlaying);
        _host.Step(27); // 0.45 s
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.44f, 0.46f);
        // 31 frames make about 0.517 s, past the end; the time then rests at the clip's length and
        // does not go back to 0.
        _host.Step(4);
        Assert.False(s.isPlaying);
        Assert.Equal(0.5f, s.time);
    }

    [Fact]
    public void Two_sources_of_one_clip_keep_their_own_time()
    {
        var clip = Resources.Load<AudioClip>("Audio/effect/pop")!;
        var a = Source(clip);
        var b = Source(clip);
        a.Play();
        _host.Step(15);
        b.Play();
        // Source a has had 33 frames, or 0.55 s, and b only 18. A play position kept on the shared
        // clip would stop both together.
        _host.Step(18); // a is done at 0.5 s, b is at 0.3 s
        Assert.False(a.isPlaying);
        Assert.True(b.isPlaying);
    }

    [Fact]
    public void Looped_music_goes_round_and_pause_holds_its_place()
    {
        var s = Source(Resources.Load<AudioClip>("Audio/Music/tune")!, loop: true);
        s.Play();
        _host.Step(150); // 2.5 s into a 2 s loop
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.49f, 0.51f);
        s.Pause();
        Assert.False(s.isPlaying);
        // A full second passes while paused, and the time must still be 0.5 s; the 30 frames after
        // UnPause bring it to 1.0 s.
        _host.Step(60);
        Assert.InRange(s.time, 0.49f, 0.51f);
        s.UnPause();
        _host.Step(30);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.99f, 1.01f);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Looping_can_be_set_after_play()
    {
        var s = Source(Resources.Load<AudioClip>("Audio/effect/pop")!);
        s.Play();
        s.loop = true;
        // One second is twice the clip's length, so the source is still playing only if the late
        // loop flag is honoured.
        _host.Step(60);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_source_without_clip_plays_nothing()
    {
        var s = new GameObject("s").AddComponent<AudioSource>();
        s.Play();
        Assert.False(s.isPlaying);
    }
}
