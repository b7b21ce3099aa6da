namespace Quillmoth.Engine;

/// <summary>
/// The runtime's sound: which backend plays, and the loaders for "Audio/Music/&lt;name&gt;" (streamed)
/// and "Audio/effect/&lt;name&gt;" over the shipped files under the content root's Audio folder.
/// Silent until a host hands it a device.
/// </summary>
public sealed class AudioSystem
{
    public const string MusicPrefix = "Audio/Music/";
    public const string EffectPrefix = "Audio/effect/";

    /// <summary>File kinds tried in turn for a clip name.</summary>
    public static readonly string[] Extensions = { ".ogg", ".wav" };

    private readonly Runtime _runtime;
    private bool _silenceLogged;

    public IAudioBackend Backend { get; private set; }

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        Backend = new SilentAudioBackend(() => runtime.Clock.UnscaledTime);
        runtime.Resources.RegisterLoader(MusicPrefix, (path, type) => Load(path, type, MusicPrefix, true));
        runtime.Resources.RegisterLoader(EffectPrefix, (path, type) => Load(path, type, EffectPrefix, false));
    }

    /// <summary>Switches to another backend (the host does this before the game loads any clip).</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        Backend.Dispose();
        Backend = backend;
        _silenceLogged = false;
    }

    /// <summary>Releases the device (the host does this before it closes) and goes back to silence.</summary>
    public void Close() => UseBackend(new SilentAudioBackend(() => _runtime.Clock.UnscaledTime));

    public IAudioVoice CreateVoice() => Backend.CreateVoice();

    /// <summary>Once per frame from the host.</summary>
    public void Update() => Backend.Update();

    /// <summary>The shipped file of a clip path, or null when there is none.</summary>
    public string? FindFile(string path)
    {
        string? folder = path.StartsWith(MusicPrefix, StringComparison.Ordinal) ? "Music"
            : path.StartsWith(EffectPrefix, StringComparison.Ordinal) ? "effect" : null;
        if (folder == null) return null;
        string name = path[(folder == "Music" ? MusicPrefix : EffectPrefix).Length..];
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")) return null;
        string dir = Path.Combine(_runtime.Resources.ContentRoot, "Audio", folder);
        foreach (var ext in Extensions)
        {
            string file = Path.Combine(dir, name + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private object? Load(string path, Type type, string prefix, bool streamed)
    {
        if (type != typeof(AudioClip) && type != typeof(object)) return null;
        string? file = FindFile(path);
        if (file == null) return null;
        if (!Backend.HasDevice && !_silenceLogged)
        {
            _silenceLogged = true;
            Debug.LogWarning("Audio: no audio device, sounds play silently (clip lengths still count)");
        }
        return Backend.LoadClip(path[prefix.Length..], file, streamed);
    }
}
