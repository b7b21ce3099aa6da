namespace Quillmoth.Game.Tests;

/// <summary>
/// A resources folder beside the shipped one whose packed tables a case damages; everything else
/// links to the shipped files, so the game looks and sounds as it ships.
/// </summary>
public static class DamagedTables
{
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The ways a shipped table can break, each with the table it breaks.</summary>
    public static readonly Dictionary<string, (string Table, Action<string> Damage)> Kinds = new()
    {
        ["missing"] = ("Chapter", folder => File.Delete(PathOf(folder, "Chapter"))),
        ["bad cipher"] = ("Help", folder => File.WriteAllText(PathOf(folder, "Help"), "this is no table at all")),
        ["short row"] = ("PopupOrder", folder => EditRow(folder, "PopupOrder", 1, cells => cells[..2])),
        ["not a number"] = ("ExtraWord", folder => EditRow(folder, "ExtraWord", 2, cells => { cells[1] = "many"; return cells; })),
        ["grid too large"] = ("Level", folder => EditRow(folder, "Level", 3, cells => { cells[5] = "100000"; return cells; })),
    };

    /// <summary>Makes <paramref name="root"/> a resources folder with the shipped tables, damaged by <paramref name="damage"/>.</summary>
    public static string Make(string root, Action<string> damage)
    {
        Directory.CreateDirectory(root);
        foreach (string entry in Directory.GetFileSystemEntries(ShippedRoot))
        {
            string name = Path.GetFileName(entry);
            if (name != "Table") File.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        string folder = Directory.CreateDirectory(Path.Combine(root, "Table", "0")).FullName;
        foreach (string file in Directory.GetFiles(Path.Combine(ShippedRoot, "Table", "0")))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        damage(folder);
        return root;
    }

    public static string PathOf(string folder, string table) => Path.Combine(folder, table + ".txt");

    /// <summary>Rewrites the line <paramref name="line"/> (the header is 0) of a packed table and packs it again.</summary>
    public static void EditRow(string folder, string table, int line, Func<string[], string[]> change)
    {
        string key = AppConfig.Keys.Table;
        var lines = SecurityUtil.Decrypt(File.ReadAllText(PathOf(folder, table)), key).Split('\n');
        lines[line] = string.Join("\t", change(lines[line].Split('\t')));
        File.WriteAllText(PathOf(folder, table), SecurityUtil.Encrypt(string.Join("\n", lines), key));
    }
}
