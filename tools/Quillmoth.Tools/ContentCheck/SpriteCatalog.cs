namespace Quillmoth.Tools.ContentCheck;

/// <summary>Which sprites the art holds, by atlas and sprite name.</summary>
public interface ISpriteCatalog
{
    bool Has(string atlas, string sprite);
}

/// <summary>
/// Sprites as files "&lt;folder&gt;/&lt;Atlas&gt;/&lt;sprite&gt;.&lt;ext&gt;" or as rows of a built atlas's
/// sprite table "&lt;folder&gt;/&lt;Atlas&gt;.tsv", in any of the given folders (the art sources and
/// the shipped textures).
/// </summary>
public sealed class FolderSpriteCatalog : ISpriteCatalog
{
    private readonly string[] _folders;

    public FolderSpriteCatalog(params string[] folders) => _folders = folders;

    public bool Has(string atlas, string sprite)
    {
        foreach (var folder in _folders)
        {
            string dir = Path.Combine(folder, atlas);
            if (Directory.Exists(dir) && Directory.EnumerateFiles(dir, sprite + ".*").Any()) return true;
            string table = Path.Combine(folder, atlas + ".tsv");
            if (File.Exists(table) && File.ReadLines(table).Skip(1).Any(l => l.Split('\t')[0] == sprite)) return true;
        }
        return false;
    }
}
