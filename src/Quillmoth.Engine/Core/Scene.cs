/*
 * Holds an ordered list of root objects, finds active ones by name or path, and swaps scene
 * content. LoadScene reuses the current runtime's Scene: it destroys the roots not kept, renames
 * the scene, then runs the builder registered under that name. Register must come first, or the
 * teardown is followed only by a warning.
 */
namespace Quillmoth.Engine;

/// <summary>The loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string Name { get; internal set; } = "Main";
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        // Adding a root again keeps its first position, yet MarkInScene still runs.
        if (!_roots.Contains(go)) _roots.Add(go);
        go.MarkInScene();
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Only the first slash splits: "A/B/C" looks for root "A" and hands "B/C" to its
            // transform. On failure, a later root with the same name is tried.
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var r in _roots)
                if (r.name == rootName && r.activeInHierarchy)
                {
                    var t = r.transform.Find(name[(slash + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var r in _roots)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;

        static GameObject? FindIn(GameObject go, string name)
        {
            // Stopping here hides the whole subtree, so children of an inactive object are not
            // found.
            if (!go.activeSelf || go.DestroyRequested) return null;
            if (go.name == name) return go;
            foreach (var c in go.transform.Children)
            {
                var f = FindIn(c.gameObject, name);
                if (f != null) return f;
            }
            return null;
        }
    }
}

/// <summary>Scene changes: every root not kept across scenes is destroyed, then the scene's builder runs.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new();

    public static Scene GetActiveScene() => Runtime.Current.Scene;

    public static void Register(string sceneName, Action builder) => Builders[sceneName] = builder;

    public static void LoadScene(string sceneName)
    {
        var scene = Runtime.Current.Scene;
        // Loops over a copy because Roots exposes the live list, and removing a root mid-loop
        // would throw.
        foreach (var root in scene.Roots.ToArray())
            if (!root.KeptAcrossScenes) EngineObject.Destroy(root);
        scene.Name = sceneName;
        if (Builders.TryGetValue(sceneName, out var build)) build();
        else Debug.LogWarning($"LoadScene: no scene named {sceneName}");
    }

    internal static void ResetForTests() => Builders.Clear();
}
