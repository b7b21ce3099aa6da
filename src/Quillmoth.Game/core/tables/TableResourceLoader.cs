using System.Runtime.CompilerServices;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Maps "Table/&lt;group&gt;/&lt;Name&gt;" onto the packed file "&lt;ContentRoot&gt;/Table/&lt;group&gt;/&lt;Name&gt;.txt"
/// as a text resource. Registered on a runtime's resources the first time a table loads there.
/// </summary>
public static class TableResourceLoader
{
    public const string FileExtension = ".txt";

    private static readonly ConditionalWeakTable<ResourceRegistry, HashSet<string>> Registered = new();

    public static void EnsureRegistered(ResourceRegistry registry, string bundleName)
    {
        var prefixes = Registered.GetOrCreateValue(registry);
        string prefix = bundleName + "/";
        if (!prefixes.Add(prefix)) return;
        // A table's text is parsed once into its rows; kept, it would hold the whole packed file.
        registry.RegisterLoader(prefix, (path, type) => Load(registry, path, type), cached: false);
    }

    private static object? Load(ResourceRegistry registry, string path, Type type)
    {
        if (type != typeof(TextAsset) && type != typeof(object)) return null;
        string file = Path.Combine(registry.ContentRoot, path.Replace('/', Path.DirectorySeparatorChar) + FileExtension);
        if (!File.Exists(file)) return null;
        return new TextAsset(path[(path.LastIndexOf('/') + 1)..], File.ReadAllText(file));
    }
}
