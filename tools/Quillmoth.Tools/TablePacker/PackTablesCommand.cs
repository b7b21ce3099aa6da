/*
 * Runs the table packer from the command line, reporting to the console and returning 0 after
 * packing or 1 when fetching the key raises a settings error.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.TablePacker;

/// <summary>quillmoth-tools pack-tables [--root DIR]: packs every table source under the configured table key.</summary>
public static class PackTablesCommand
{
    public static int Run(string[] args)
    {
        var paths = RepoPaths.FromArgs(args);
        string key;
        try { key = RepoPaths.TableKey(); }
        catch (BuildSettingsException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // Holds only the tables whose file was absent or differed, so an empty list means nothing
        // was written.
        var written = TablePacker.WriteAll(paths.TableSources, paths.PackedTables, key);
        foreach (var name in written) Console.WriteLine($"packed {name}");
        Console.WriteLine(written.Count == 0 ? "all packed tables are up to date" : $"{written.Count} table(s) written to {paths.PackedTables}");
        return 0;
    }
}
