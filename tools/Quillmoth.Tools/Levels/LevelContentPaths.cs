namespace Quillmoth.Tools.Levels;

/// <summary>Where the level sources and tables of a checkout lie.</summary>
public sealed class LevelContentPaths
{
    public string Root { get; }
    public string Tables => Path.Combine(Root, "content", "tables");
    public string Themes => Path.Combine(Root, "content", "levels", "themes.txt");
    public string Plan => Path.Combine(Root, "content", "levels", "plan.json");
    public string BlockedWords => Path.Combine(Root, "content", "words", "blocked-words.txt");

    public LevelContentPaths(string root) => Root = Path.GetFullPath(root);

    public string Table(string name) => Path.Combine(Tables, name + ".tsv");

    /// <summary>The checkout named by "--root DIR", else the one holding the working directory.</summary>
    public static LevelContentPaths FromArgs(CommandArgs args)
    {
        var root = args.Value("--root") ?? RepoPaths.FindCheckout()
                   ?? throw new DirectoryNotFoundException("no Quillmoth checkout here: pass --root DIR");
        return new LevelContentPaths(root);
    }
}

/// <summary>"--name value" options and bare flags of one subcommand.</summary>
public sealed class CommandArgs(string[] args)
{
    public string? Value(string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public int Int(string name, int fallback)
        => int.TryParse(Value(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public bool Flag(string name) => Array.IndexOf(args, name) >= 0;
}
