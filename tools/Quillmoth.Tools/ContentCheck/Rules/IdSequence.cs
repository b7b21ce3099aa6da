namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Tables whose rows are addressed by position need ids 1..N in order.</summary>
internal static class IdSequence
{
    public static void Check(string table, IReadOnlyList<int> ids, int minimumCount, ContentReport report)
    {
        if (ids.Count < minimumCount) report.Error(table, $"{ids.Count} rows, at least {minimumCount} needed");
        for (int i = 0; i < ids.Count; i++)
        {
            if (ids[i] == i + 1) continue;
            report.Error(table, $"ids must run 1..N without gaps: row {i + 1} has id {ids[i]}");
            return;
        }
    }
}
