/*
 * Walks the raw cells of each parsed table and reports keys that occur more than once, taking the
 * first cell of a row as its key.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Every key once: the loader would silently keep only the last row of a repeated key.</summary>
public sealed class UniqueKeysRule : IContentRule
{
    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        foreach (var (name, table) in tables.ByName)
        {
            bool intKeyed = IsIntKeyed(table);
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 1; i < table.tableData.Count; i++)
            {
                string cell = table.tableData[i][0];
                // Integer keys are compared by parsed value, so two spellings that ParseInt reads
                // as the same number count as a repeat.
                string key = intKeyed ? ElementBase.ParseInt(cell).ToString(System.Globalization.CultureInfo.InvariantCulture) : cell;
                if (!intKeyed && key.Length == 0) report.Error(name, $"line {i + 1}: empty key");
                if (seen.TryGetValue(key, out int first)) report.Error(name, $"line {i + 1}: key \"{key}\" repeats line {first}");
                else seen[key] = i + 1;
            }
        }
    }

    private static bool IsIntKeyed(TableBase table)
    {
        // A concrete table class isn't generic itself, so its base classes are searched for
        // IntKeyTable<>.
        for (var t = table.GetType(); t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IntKeyTable<>)) return true;
        return false;
    }
}
