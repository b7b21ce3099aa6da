namespace Quillmoth.Tools;

/// <summary>Where the content sources and shipped resources of a checkout lie.</summary>
public sealed class RepoPaths
{
    public string Root { get; }
    public string TableSources => Path.Combine(Root, "content", "tables");
    public string PackedTables => Path.Combine(Root, "resources", "Table", "0");
    public string Art => Path.Combine(Root, "content", "art");
    public string Textures => Path.Combine(Root, "resources", "Textures");
    public string StoreCatalogue => Path.Combine(Root, "content", "platform", Quillmoth.Platform.Purchasing.StoreCatalogue.FileName);

    /// <summary>
    /// The table key: the settings file that the game itself reads (beside the program, or the one
    /// that QUILLMOTH_SETTINGS names), so packer, check and game always agree on key and IV.
    /// </summary>
    public static string TableKey() => Quillmoth.Game.BuildSettings.EnsureValid().Table;

    public RepoPaths(string root) => Root = Path.GetFullPath(root);

    /// <summary>The checkout named by "--root DIR", else the one holding the working directory.</summary>
    public static RepoPaths FromArgs(string[] args)
    {
        int i = Array.IndexOf(args, "--root");
        if (i >= 0 && i + 1 < args.Length) return new RepoPaths(args[i + 1]);
        return new RepoPaths(FindCheckout() ?? throw new DirectoryNotFoundException("no Quillmoth checkout here: pass --root DIR"));
    }

    /// <summary>The checkout holding the working directory, else the one holding this program.</summary>
    public static string? FindCheckout() => FindRoot(Directory.GetCurrentDirectory()) ?? FindRoot(AppContext.BaseDirectory);

    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoth.sln"))) return dir.FullName;
        return null;
    }
}
