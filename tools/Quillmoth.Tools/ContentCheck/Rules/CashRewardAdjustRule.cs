/*
 * Reads the table's rows in their listed order and reports faults in their ids, ratios and
 * thresholds, without stopping at the first.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Ids 1..N (the last row is the fallback by key) with thresholds rising row by row.</summary>
public sealed class CashRewardAdjustRule : IContentRule
{
    private const string T = "CashRewardAdjust";

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var rows = tables.Get<CashRewardAdjustTable>()?.GetAllElement();
        // A table that could not be had is passed over in silence here.
        if (rows == null) return;
        IdSequence.Check(T, rows.Select(r => r.Id).ToList(), 1, report);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].RewardRatio <= 0) report.Error(T, $"row {rows[i].Id}: RewardRatio must be above 0");
            // Equal thresholds fail too: 10, 20, 20 reports the third row.
            if (i > 0 && rows[i].HintRatio <= rows[i - 1].HintRatio)
                report.Error(T, $"row {rows[i].Id}: HintRatio {rows[i].HintRatio} must be above the previous row's {rows[i - 1].HintRatio}");
        }
    }
}
