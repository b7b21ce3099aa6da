/*
 * Holds the parsed tables for the content rules, reachable by type through Get or by name through
 * ByName. ReadSources loads the texts from a folder, and Parse matches them to the tables that
 * GameTable creates. A table that fails is reported and left out of both dictionaries, so rules
 * must expect null from Get.
 */
using System.Text;
using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck;

/// <summary>The 13 tables parsed by the game's own table classes from their plain sources.</summary>
public sealed class TableSet
{
    private readonly Dictionary<Type, TableBase> _tables = new();

    /// <summary>Tables that were found and parsed, by name.</summary>
    public Dictionary<string, TableBase> ByName { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Tables are stored under their exact runtime type, so asking for a base class finds nothing.
    /// </summary>
    public T? Get<T>() where T : TableBase => _tables.TryGetValue(typeof(T), out var t) ? (T)t : null;

    /// <summary>Parses the given table texts (by name); a missing or unparsable table is an error of the report.</summary>
    public static TableSet Parse(IReadOnlyDictionary<string, string> texts, ContentReport report)
    {
        var set = new TableSet();
        foreach (var table in GameTable.CreateTables())
        {
            if (!texts.TryGetValue(table.tableName, out var text))
            {
                report.Error(table.tableName, "no source");
                continue;
            }
            try
            {
                // Only a TableLoadException becomes a report entry and lets the next table go on;
                // other exceptions leave Parse.
                WithoutLog(() => table.CreateTableFromText(TablePacker.TablePacker.NormaliseSource(text)));
            }
            catch (TableLoadException e)
            {
                report.Error(table.tableName, e.Message);
                continue;
            }
            set._tables[table.GetType()] = table;
            set.ByName[table.tableName] = table;
        }
        return set;
    }

    public static Dictionary<string, string> ReadSources(string sourceDir)
    {
        // Keys are file names without extension and must equal a table's tableName, case included.
        // A missing folder gives an empty dictionary, which Parse then reports as "no source" for
        // each table.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(sourceDir)) return texts;
        foreach (var file in Directory.GetFiles(sourceDir, "*" + TablePacker.TablePacker.SourceExtension))
            texts[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file, Encoding.UTF8);
        return texts;
    }

    /// <summary>
    /// Silences console logging while the action runs. The finally block puts the former setting
    /// back even when parsing throws, which Parse counts on because it catches that exception and
    /// carries on.
    /// </summary>
    private static void WithoutLog(Action action)
    {
        bool was = Debug.Logger.WriteToConsole;
        Debug.Logger.WriteToConsole = false;
        try { action(); }
        finally { Debug.Logger.WriteToConsole = was; }
    }
}
