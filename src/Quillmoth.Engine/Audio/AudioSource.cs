namespace Quillmoth.Engine;

/// <summary>
/// Plays one clip at a time on its own voice. Many sources of one clip sound at once. The voice is
/// released when the source goes.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private bool _loop;
    private float _volume = 1f;

    public AudioClip? clip;

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    public bool isPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float time => _voice?.Time ?? 0f;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (clip == null) return;
        _voice ??= Runtime.Current.Audio.CreateVoice();
        _voice.Play(clip, _loop, _volume);
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
