namespace Quillmoth.Engine;

/// <summary>
/// What plays sound: the desktop's audio device, or the silent stand-in. Clips know their length
/// either way, so anything timed by a clip behaves the same with or without a sound card.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short name for log lines ("silent", "raylib").</summary>
    string Name { get; }

    /// <summary>False for the silent stand-in.</summary>
    bool HasDevice { get; }

    /// <summary>Loads a sound file; <paramref name="streamed"/> for long music read as it plays. Null when it cannot be read.</summary>
    AudioClip? LoadClip(string name, string filePath, bool streamed);

    /// <summary>A fresh voice: one playing sound, owned by one audio source.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Once per frame: keeps streamed music fed.</summary>
    void Update();
}

/// <summary>One playing sound. Voices of the same clip play independently, so plays overlap.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, bool loop, float volume);
    void Stop();
    void Pause();
    void Resume();
    float Volume { set; }
    bool Loop { set; }
    /// <summary>Playing and not paused.</summary>
    bool IsPlaying { get; }
    /// <summary>Seconds into the clip.</summary>
    float Time { get; }
}
