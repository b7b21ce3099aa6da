using Quillmoth.Game.Tests;

namespace Quillmoth.Window.Tests;

/// <summary>
/// The game's program folder again, its packed tables damaged by a case: everything links to the
/// built files except the program itself, copied so it finds its resources beside the copy.
/// </summary>
public static class ProgramCopy
{
    private static readonly string[] OwnFiles = { "quillmoth.dll", "quillmoth.deps.json", "quillmoth.runtimeconfig.json" };

    /// <returns>The path of the copy's quillmoth.dll.</returns>
    public static string Make(string root, Action<string> damageTables)
    {
        string built = AppContext.BaseDirectory;
        Directory.CreateDirectory(root);
        foreach (string entry in Directory.GetFileSystemEntries(built))
        {
            string name = Path.GetFileName(entry);
            string target = Path.Combine(root, name);
            if (OwnFiles.Contains(name)) File.Copy(entry, target);
            else if (name != "Resources") File.CreateSymbolicLink(target, entry);
        }
        DamagedTables.Make(Path.Combine(root, "Resources"), damageTables);
        return Path.Combine(root, "quillmoth.dll");
    }
}
