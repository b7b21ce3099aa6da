using System.Collections.Concurrent;

namespace Quillmoth.Engine;

/// <summary>
/// The game-wide table of animation states by name. The game registers its clips at start-up;
/// an animator looks a state up here unless it has a clip of that name of its own.
/// </summary>
public static class AnimationClips
{
    private static readonly ConcurrentDictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the clip under its name.</summary>
    public static void Register(AnimationClip clip) => Clips[clip.Name] = clip;

    public static bool TryGet(string name, out AnimationClip clip) => Clips.TryGetValue(name, out clip!);

    public static bool Contains(string name) => Clips.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => (IReadOnlyCollection<string>)Clips.Keys;

    internal static void ResetForTests() => Clips.Clear();
}
