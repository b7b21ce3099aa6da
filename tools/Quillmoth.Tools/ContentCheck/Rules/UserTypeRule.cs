/*
 * Checks that the user type table has rows 1 and 2 and that both bonus ranges of each are usable.
 * Other rows are not looked at.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Rows 1 (payer) and 2 (everyone else), each range two numbers, low to high.</summary>
public sealed class UserTypeRule : IContentRule
{
    private const string T = "UserType";

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var table = tables.Get<UserTypeTable>();
        if (table == null) return;
        foreach (int id in new[] { 1, 2 })
        {
            // ElementList is indexed only after this test; a missing row is reported and the other
            // one is still checked.
            if (!table.HaveElement(id))
            {
                report.Error(T, $"no row {id}");
                continue;
            }
            var row = table.ElementList[id];
            CheckRange(id, "DailyBonusRatio", row.DailyBonusRatio, report);
            CheckRange(id, "ChapterBonusRatio", row.ChapterBonusRatio, report);
        }
    }

    private static void CheckRange(int id, string column, float[] range, ContentReport report)
    {
        // The length is tested first because the next branch reads both entries. Equal ends are
        // allowed: 2|2 passes, 2|1 and 0|1 fail.
        if (range.Length != 2) report.Error(T, $"row {id}: {column} must hold two numbers, has {range.Length}");
        else if (range[0] <= 0 || range[0] > range[1]) report.Error(T, $"row {id}: {column} must be a range low|high above 0");
    }
}
