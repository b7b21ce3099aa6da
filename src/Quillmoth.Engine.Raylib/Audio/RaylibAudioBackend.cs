/*
 * Plays clips through one audio device, choosing between two paths by whether the clip carries a
 * loaded sound. The backend owns the loaded sounds and lists its voices; a voice owns the alias or
 * music stream it plays through. LoadClip prepares a clip, CreateVoice hands out a voice, and
 * Update must run every frame to feed music and restart looping effects. Dispose tears down voices
 * first, then sounds, then the device.
 */
using System.Diagnostics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device. Effects load whole and every voice plays an alias of its
/// sound, so plays of one clip overlap; music streams, one stream per voice, fed once per frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<RL.Sound> _sounds = new();
    private readonly List<RaylibVoice> _voices = new();
    private bool _closed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // The device is opened before the check, since readiness can only be asked afterwards.
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioBackend();
        return null;
    }

    public string Name => "raylib";
    public bool HasDevice => true;

    public AudioClip? LoadClip(string name, string filePath, bool streamed)
    {
        var info = AudioFileInfo.Read(filePath, out var error);
        if (info == null)
        {
            Debug.LogWarning($"Audio: cannot read \"{filePath}\": {error}");
            return null;
        }
        var clip = new AudioClip(name, info.Value.Seconds, filePath);
        // A streamed clip keeps only its path and length. Its Native stays unset, which is what
        // sends Play down the music path.
        if (streamed) return clip;
        var sound = LoadSound(filePath);
        if (!IsSoundValid(sound))
        {
            Debug.LogWarning($"Audio: the device cannot play \"{filePath}\"");
            return null;
        }
        // Listed here because Dispose unloads the sounds; a clip only refers to its sound.
        _sounds.Add(sound);
        clip.Native = sound;
        return clip;
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var voice in _voices) voice.Update();
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        // Works on a copy, because each voice removes itself from the list as it is disposed.
        // Voices go before sounds, as an alias shares the sample data of its sound.
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        foreach (var sound in _sounds) UnloadSound(sound);
        _sounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>Decodes a sound file to interleaved samples in -1..1 (the clip checks read shipped files with it).</summary>
    public static unsafe (float[] Samples, int Channels, int SampleRate)? Decode(string path)
    {
        var wave = LoadWave(path);
        if (!IsWaveValid(wave)) return null;
        try
        {
            float* data = LoadWaveSamples(wave);
            // The wave's count is per channel, so 1,000 stereo frames give 2,000 interleaved
            // values.
            int count = (int)(wave.SampleCount * wave.Channels);
            var samples = new float[count];
            // Copied into managed memory because the native buffer is freed right after.
            for (int i = 0; i < count; i++) samples[i] = data[i];
            UnloadWaveSamples(data);
            return (samples, (int)wave.Channels, (int)wave.SampleRate);
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    internal sealed class RaylibVoice : IAudioVoice
    {
        private readonly RaylibAudioBackend _owner;
        private AudioClip? _clip;
        private RL.Sound? _alias;
        private RL.Music? _music;
        private bool _loop;
        private bool _paused;
        private bool _playing;
        private float _volume = 1f;
        /// <summary>
        /// Runs while the voice plays and stands in for a playback position on effects, where Time
        /// has no music stream to ask.
        /// </summary>
        private readonly Stopwatch _played = new();

        public RaylibVoice(RaylibAudioBackend owner) => _owner = owner;

        public void Play(AudioClip clip, bool loop, float volume)
        {
            // Replaying the same clip keeps its alias or stream and skips the reload; a different
            // clip frees the old one first.
            if (!ReferenceEquals(clip, _clip)) Release();
            _clip = clip;
            _loop = loop;
            _volume = volume;
            _paused = false;
            _playing = true;
            _played.Restart();
            if (clip.Native is RL.Sound sound)
            {
                _alias ??= LoadSoundAlias(sound);
                SetSoundVolume(_alias.Value, volume);
                PlaySound(_alias.Value);
            }
            else if (clip.SourcePath != null)
            {
                if (_music == null)
                {
                    var music = LoadMusicStream(clip.SourcePath);
                    if (!IsMusicValid(music))
                    {
                        Debug.LogWarning($"Audio: the device cannot stream \"{clip.SourcePath}\"");
                        // Leaves the voice silent with no stream held, so a later Play of this
                        // clip tries to load it again.
                        _playing = false;
                        return;
                    }
                    _music = music;
                }
                // Music is a struct, so the changed copy must be stored back, or Update would go
                // on passing the old loop flag.
                var m = _music.Value;
                m.Looping = loop;
                _music = m;
                // Stopping rewinds the stream, so a replayed clip starts from its beginning.
                StopMusicStream(m);
                SetMusicVolume(m, volume);
                PlayMusicStream(m);
            }
        }

        public void Stop()
        {
            _playing = false;
            _paused = false;
            // Puts Time back to zero for effects. The alias or stream stays loaded for the next
            // Play.
            _played.Reset();
            if (_alias is { } a) StopSound(a);
            if (_music is { } m) StopMusicStream(m);
        }

        public void Pause()
        {
            // Ignored unless the voice is playing, so Resume cannot start a voice that was
            // stopped.
            if (!_playing || _paused) return;
            _paused = true;
            _played.Stop();
            if (_alias is { } a) PauseSound(a);
            if (_music is { } m) PauseMusicStream(m);
        }

        public void Resume()
        {
            if (!_paused) return;
            _paused = false;
            _played.Start();
            if (_alias is { } a) ResumeSound(a);
            if (_music is { } m) ResumeMusicStream(m);
        }

        public float Volume
        {
            set
            {
                _volume = value;
                if (_alias is { } a) SetSoundVolume(a, value);
                if (_music is { } m) SetMusicVolume(m, value);
            }
        }

        public bool Loop
        {
            set
            {
                _loop = value;
                if (_music is { } m)
                {
                    m.Looping = value;
                    _music = m;
                }
            }
        }

        public bool IsPlaying
        {
            get
            {
                if (!_playing || _paused) return false;
                // A looping effect counts as playing even in the gap between its end and the
                // restart in Update.
                if (_alias is { } a) return _loop || IsSoundPlaying(a);
                if (_music is { } m) return IsMusicStreamPlaying(m);
                return false;
            }
        }

        public float Time
        {
            get
            {
                if (_music is { } m) return GetMusicTimePlayed(m);
                if (_clip == null || _clip.length <= 0) return 0f;
                double t = _played.Elapsed.TotalSeconds;
                // With a 2 s clip and 5 s elapsed, a looping voice reports 1 and a one-shot
                // reports 2.
                return (float)(_loop ? t % _clip.length : Math.Min(t, _clip.length));
            }
        }

        public void Update()
        {
            if (!_playing || _paused) return;
            // Music buffers run dry unless refilled here. An alias plays once per call, so looping
            // is done by starting it again when it has ended.
            if (_music is { } m) UpdateMusicStream(m);
            else if (_loop && _alias is { } a && !IsSoundPlaying(a)) PlaySound(a);
        }

        private void Release()
        {
            if (_alias is { } a)
            {
                StopSound(a);
                UnloadSoundAlias(a);
            }
            if (_music is { } m)
            {
                StopMusicStream(m);
                UnloadMusicStream(m);
            }
            // Cleared so that the next Play loads afresh and a second Release frees nothing twice.
            _alias = null;
            _music = null;
        }

        public void Dispose()
        {
            Release();
            _playing = false;
            _owner.Forget(this);
        }
    }
}
