/*
 * Compares each row's popup name with KnownNames and checks that its four order values aren't
 * negative. The two checks are independent, so one row can give two errors.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Popup names exactly as the scheduler compares them (case-sensitive); anything else never shows.</summary>
public sealed class PopupOrderRule : IContentRule
{
    private const string T = "PopupOrder";

    public static readonly string[] KnownNames =
    {
        "dailyReward", "dailyChallengeRecommend", "dailyChallengeUnlock", "removeAd", "rate", "sale",
        "membershipReward", "membershipInfo",
    };

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var rows = tables.Get<PopupOrderTable>()?.GetAllElement();
        if (rows == null) return;
        foreach (var row in rows)
        {
            if (!KnownNames.Contains(row.Name, StringComparer.Ordinal))
            {
                // Looks for a known name that differs only in case, to put a hint in the message:
                // "Rate" brings up "rate", while "rates" gets no suggestion.
                var near = KnownNames.FirstOrDefault(n => string.Equals(n, row.Name, StringComparison.OrdinalIgnoreCase));
                report.Error(T, $"\"{row.Name}\" is no popup of the scheduler" + (near != null ? $" (did you mean \"{near}\"?)" : ""));
            }
            if (row.MainOrder < 0 || row.LevelStartOrder < 0 || row.NextLevelOrder < 0 || row.ForegroundOrder < 0)
                report.Error(T, $"\"{row.Name}\": orders are 0 (not in the context) or above");
        }
    }
}
