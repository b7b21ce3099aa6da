using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The game's one music track and its effects. Music loops on one source; every effect gets a
/// source of its own, removed by a timer once the clip has played out, so plays overlap. Effects
/// stay off until the start-up switches them on from the settings.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MusicFolder = "Audio/Music/";
    public const string EffectFolder = "Audio/effect/";

    /// <summary>Music the start-up preloads.</summary>
    public static readonly string[] MusicList = { "bg" };

    /// <summary>Effects the start-up preloads, in order.</summary>
    public static readonly string[] EffectList =
    {
        "letterlink1", "letterlink2", "letterlink3", "letterlink4", "letterlink5", "letterlink6", "letterlink7",
        "letterlink8", "letterlink9", "letterlink10", "letterlink11", "letterlink12", "letterlink13", "letterlink14",
        "lightbulb", "shuffle", "spyglass", "link_complete", "link_negative", "theme_star", "extraword_collect", "extraword_full",
    };

    private static SoundManager? instance;

    public bool UISoundCanPlay;
    public AudioSource? m_BGAudioSource;
    /// <summary>Clips by name; an entry may hold no clip when its resource is missing.</summary>
    public Dictionary<string, AudioClip?> AuduiClips = new();
    /// <summary>The effects playing: each one's timer and source.</summary>
    public Dictionary<DOTimer, AudioSource> AllSoundSkillDictionary = new();
    private readonly Dictionary<string, Action> _completeActions = new();

    public static SoundManager Instance
    {
        get
        {
            if (!instance)
            {
                var go = new GameObject("SoundManager");
                DontDestroyOnLoad(go);
                instance = go.AddComponent<SoundManager>();
                go.AddComponent<AudioListener>();
            }
            return instance!;
        }
    }

    private AudioSource MusicSource
    {
        get
        {
            if (!m_BGAudioSource) m_BGAudioSource = gameObject.AddComponent<AudioSource>();
            return m_BGAudioSource!;
        }
    }

    /// <summary>Preloads the start-up clips, music first, then calls <paramref name="complete"/> once.</summary>
    public void InitSoundManager(Action? complete)
    {
        AuduiClips.Clear();
        LoadAll(MusicFolder, MusicList, () => LoadAll(EffectFolder, EffectList, () => complete?.Invoke()));
    }

    private void LoadAll(string folder, string[] names, Action done)
    {
        if (names.Length == 0)
        {
            done();
            return;
        }
        int left = names.Length;
        foreach (var name in names)
        {
            StartCoroutine(LoadOne(folder, name, () =>
            {
                if (--left == 0) done();
            }));
        }
    }

    private IEnumerator LoadOne(string folder, string name, Action done)
    {
        var request = Resources.LoadAsync<AudioClip>(folder + name);
        yield return request;
        AuduiClips[name] = request.asset as AudioClip;
        done();
    }

    /// <summary>Plays music on the looping source; the clip already playing goes on without a restart.</summary>
    public void PlayBGSound(string name)
    {
        var source = MusicSource;
        if (source.isPlaying && source.clip != null && source.clip.name == name) return;
        var clip = Clip(name, MusicFolder);
        if (clip == null) return;
        source.clip = clip;
        source.Play();
        source.loop = true;
    }

    /// <summary>Plays an effect once on a source of its own, when effects are on.</summary>
    public void PlayUISound(string name, Action? complete = null)
    {
        if (!UISoundCanPlay) return;
        var clip = Clip(name, EffectFolder);
        if (clip == null) return;
        if (complete != null) _completeActions.TryAdd(name, complete);
        PlayEffect(name, clip);
    }

    /// <summary>The cached clip, or a fresh load that is cached only when it exists.</summary>
    private AudioClip? Clip(string name, string folder)
    {
        if (AuduiClips.TryGetValue(name, out var cached) && cached != null) return cached;
        var clip = Resources.Load<AudioClip>(folder + name);
        if (clip != null) AuduiClips[name] = clip;
        return clip;
    }

    private void PlayEffect(string name, AudioClip clip)
    {
        var source = gameObject.AddComponent<AudioSource>();
        var timer = DOTimer.createTimer(name);
        timer.transform.SetParent(transform);
        timer.startTiming(clip.length, 0, null, null, OnEffectProgress, false, false, true);
        AllSoundSkillDictionary[timer] = source;
        source.clip = clip;
        source.Play();
    }

    private void OnEffectProgress(DOTimer timer, float progress)
    {
        if (progress < 1f) return;
        if (_completeActions.Remove(timer.name, out var complete))
        {
            try { complete(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (AllSoundSkillDictionary.Remove(timer, out var source)) Destroy(source);
        timer.destory();
    }

    /// <summary>The music volume: 1 with Music on, 0 with it off (the track keeps playing).</summary>
    public void SetBGSound(float volume) => MusicSource.volume = volume;

    /// <summary>Effects on or off; effects already playing play out.</summary>
    public void SetSkillSound(bool on) => UISoundCanPlay = on;

    public void Pause() => m_BGAudioSource?.Pause();

    public void UnPause() => m_BGAudioSource?.UnPause();

    /// <summary>Test-only: forget the manager (its scene goes with the test's host).</summary>
    internal static void ResetForTests() => instance = null;
}
