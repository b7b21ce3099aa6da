/*
 * Checks the wheel table: first the row count and id order through IdSequence, then the sale pack
 * row and the weights of the wheel as a whole, then each row alone. A row's GetMethod decides
 * which RewardType, RewardNum and Times it may have. Faults are collected in the report, so one
 * row can yield several errors.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>
/// Wheel rows 1..N (later wheels address rows by position), at least 8 so the first wheel finds
/// rows 1, 2, 4, 5, 7, 8, with row 7 the sale pack it always stops on; every prize claimable.
/// </summary>
public sealed class LuckySpinRule : IContentRule
{
    private const string T = "LuckySpin";
    public const int MinimumRows = 8;
    public const int SalePackRow = 7;

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var rows = tables.Get<LuckySpinTable>()?.GetAllElement();
        if (rows == null) return;
        IdSequence.Check(T, rows.Select(r => r.Id).ToList(), MinimumRows, report);

        var sale = rows.FirstOrDefault(r => r.Id == SalePackRow);
        // A missing sale row isn't reported here: without id 7 the table is either too short or
        // out of sequence, and IdSequence reports both.
        if (sale != null && (sale.RewardType != 4 || sale.GetMethod != 4))
            report.Error(T, $"row {SalePackRow} must be the sale pack (RewardType 4, GetMethod 4)");
        // A single row may have weight 0, but each of the two weight columns needs at least one
        // row above 0.
        if (!rows.Any(r => r.FreeWeight > 0)) report.Error(T, "no row with a FreeWeight above 0");
        if (!rows.Any(r => r.PaidWeight > 0)) report.Error(T, "no row with a PaidWeight above 0");

        foreach (var row in rows)
        {
            string at = $"row {row.Id}";
            if (row.FreeWeight < 0 || row.PaidWeight < 0) report.Error(T, $"{at}: negative weight");
            switch (row.GetMethod)
            {
                case 1:
                    if (row.RewardNum <= 0) report.Error(T, $"{at}: a coin prize needs RewardNum above 0");
                    if (row.Times < 2) report.Error(T, $"{at}: the video multiple Times must be at least 2");
                    break;
                case 2:
                case 3:
                    if (row.RewardType is not (2 or 3 or 5)) report.Error(T, $"{at}: a hint prize needs RewardType 2, 3 or 5");
                    break;
                case 4:
                    if (row.RewardType != 4) report.Error(T, $"{at}: a purchase prize needs RewardType 4");
                    break;
                default:
                    report.Error(T, $"{at}: GetMethod {row.GetMethod} presents nothing");
                    break;
            }
            // The reverse of case 4 above: together they tie RewardType 4 and GetMethod 4 to each
            // other, so neither may occur alone.
            if (row.RewardType == 4 && row.GetMethod != 4) report.Error(T, $"{at}: the sale pack is claimed by purchase (GetMethod 4)");
            if (row.RewardType != 4 && row.Desc.Length == 0) report.Error(T, $"{at}: empty Desc");
            if (row.PicId.Length == 0) report.Error(T, $"{at}: no PicId");
            else if (!sprites.Has("WheelrewardUI", row.PicId)) report.Warning(T, $"{at}: no sprite WheelrewardUI/{row.PicId}");
        }
    }
}
