using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Quillmoth.Tools.Sound;

/// <summary>
/// content/audio/build-stamp.json: digests of the sound sources and of the clips last built from
/// them, so a check can tell shipped clips that no longer match their sources without rebuilding.
/// </summary>
public sealed class SoundStamp
{
    public const string FileName = "build-stamp.json";

    /// <summary>Source file name to SHA-256.</summary>
    public SortedDictionary<string, string> Sources = new(StringComparer.Ordinal);
    /// <summary>Shipped clip path under resources/ to SHA-256.</summary>
    public SortedDictionary<string, string> Clips = new(StringComparer.Ordinal);

    public static string Digest(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }

    public static SoundStamp? Load(string path)
        => File.Exists(path) ? JsonConvert.DeserializeObject<SoundStamp>(File.ReadAllText(path)) : null;

    public void Save(string path) => File.WriteAllText(path, JsonConvert.SerializeObject(this, Formatting.Indented) + "\n");

    /// <summary>What differs between the stamp and the files under <paramref name="root"/>; empty when all match.</summary>
    public static List<string> Check(RepoPaths paths)
    {
        var problems = new List<string>();
        string dir = SoundPaths.Sources(paths);
        var stamp = Load(Path.Combine(dir, FileName));
        if (stamp == null) return new List<string> { $"no {FileName} in {dir}: run quillmoth-tools build-sounds" };
        foreach (var source in SoundPaths.SourceFiles)
        {
            string file = Path.Combine(dir, source);
            if (!File.Exists(file)) problems.Add($"source {source} is missing");
            else if (stamp.Sources.GetValueOrDefault(source) != Digest(file)) problems.Add($"source {source} changed since the clips were built");
        }
        foreach (var (clip, digest) in stamp.Clips)
        {
            string file = Path.Combine(paths.Root, "resources", clip);
            if (!File.Exists(file)) problems.Add($"clip {clip} is missing");
            else if (Digest(file) != digest) problems.Add($"clip {clip} differs from the one built from the sources");
        }
        var audio = Path.Combine(paths.Root, "resources", "Audio");
        if (Directory.Exists(audio))
            foreach (var file in Directory.GetFiles(audio, "*", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(Path.Combine(paths.Root, "resources"), file).Replace('\\', '/');
                if (!stamp.Clips.ContainsKey(rel)) problems.Add($"clip {rel} was not built from the sources");
            }
        return problems;
    }
}

public static class SoundPaths
{
    /// <summary>The music loops: the game's "bg" and the ad test scene's "ui", each from its own source.</summary>
    public static readonly string[] MusicLoops = { "bg", "ui" };

    public static readonly string[] SourceFiles = new[] { "effects.json" }.Concat(MusicLoops.Select(l => l + ".json")).ToArray();

    public static string Sources(RepoPaths p) => Path.Combine(p.Root, "content", "audio");
    public static string Effects(RepoPaths p) => Path.Combine(p.Root, "resources", "Audio", "effect");
    public static string Music(RepoPaths p) => Path.Combine(p.Root, "resources", "Audio", "Music");
}
