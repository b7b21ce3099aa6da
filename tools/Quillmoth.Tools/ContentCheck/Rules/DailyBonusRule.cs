/*
 * Checks that the prize table can yield a draw at all, then tests each row on its own; one row can
 * earn several errors.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Daily-bonus prizes of a known kind, a positive amount, and something to draw.</summary>
public sealed class DailyBonusRule : IContentRule
{
    private const string T = "DailyBonus";

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var rows = tables.Get<DailyBonusTable>()?.GetAllElement();
        if (rows == null) return;
        // An empty table is reported here as well, since no row has a weight.
        if (!rows.Any(r => r.Weight > 0)) report.Error(T, "no row with a weight above 0");
        foreach (var row in rows)
        {
            if (row.Type is < 0 or > 3) report.Error(T, $"row {row.Id}: Type {row.Type} is not 0 coins, 1 shuffles, 2 letter or 3 word hints");
            if (row.Weight < 0) report.Error(T, $"row {row.Id}: negative Weight");
            if (row.Reward <= 0) report.Error(T, $"row {row.Id}: Reward must be above 0");
            // A Reward of 0.5 passes for coins but fails here for hints; 0 earns both this error
            // and the one above.
            if (row.Type > 0 && row.Reward < 1) report.Error(T, $"row {row.Id}: a hint prize grants the whole part of Reward, which is 0");
        }
    }
}
