namespace Quillmoth.Engine;

/// <summary>
/// Plays nothing, but keeps time: clips carry the length read from their file, and a voice reports
/// playing until that length has passed (looped voices play until stopped).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _now;

    /// <param name="now">Seconds on the clock voices run on (the runtime's unscaled time).</param>
    public SilentAudioBackend(Func<double> now) => _now = now;

    public string Name => "silent";
    public bool HasDevice => false;

    public AudioClip? LoadClip(string name, string filePath, bool streamed)
    {
        var info = AudioFileInfo.Read(filePath, out var error);
        if (info == null)
        {
            Debug.LogWarning($"Audio: cannot read \"{filePath}\": {error}");
            return null;
        }
        return new AudioClip(name, info.Value.Seconds, filePath);
    }

    public IAudioVoice CreateVoice() => new SilentVoice(_now);

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly Func<double> _now;
        private AudioClip? _clip;
        private bool _loop;
        private bool _started;
        private double _startedAt;
        private double? _pausedAt;

        public SilentVoice(Func<double> now) => _now = now;

        public void Play(AudioClip clip, bool loop, float volume)
        {
            _clip = clip;
            _loop = loop;
            _started = true;
            _startedAt = _now();
            _pausedAt = null;
        }

        public void Stop()
        {
            _started = false;
            _pausedAt = null;
        }

        public void Pause()
        {
            if (_started && _pausedAt == null && !Ended) _pausedAt = _now();
        }

        public void Resume()
        {
            if (_pausedAt is not double at) return;
            _startedAt += _now() - at;
            _pausedAt = null;
        }

        public float Volume { set { } }

        public bool Loop
        {
            set
            {
                // Switching looping off past the end ends the play where it stands.
                if (_loop && !value && _clip != null && Elapsed >= _clip.length) _startedAt = _now() - _clip.length;
                _loop = value;
            }
        }

        private double Elapsed => (_pausedAt ?? _now()) - _startedAt;

        private bool Ended => _clip == null || (!_loop && Elapsed >= _clip.length);

        public bool IsPlaying => _started && _pausedAt == null && !Ended;

        public float Time
        {
            get
            {
                if (!_started || _clip == null || _clip.length <= 0) return 0f;
                double t = Elapsed;
                return (float)(_loop ? t % _clip.length : Math.Min(t, _clip.length));
            }
        }

        public void Dispose() => Stop();
    }
}
