using Quillmoth.Platform.Purchasing;
using Quillmoth.Tools.ContentCheck.Rules;

namespace Quillmoth.Tools.ContentCheck;

/// <summary>Runs every content rule over a set of tables.</summary>
public static class ContentChecker
{
    public static readonly IContentRule[] Rules =
    {
        new UniqueKeysRule(),
        new IapShopRule(),
        new DailyBonusRule(),
        new UserTypeRule(),
        new CashRewardAdjustRule(),
        new HelpRule(),
        new GuideRule(),
        new PopupOrderRule(),
        new ExtraWordRule(),
        new LuckySpinRule(),
        new LevelTablesRule(),
    };

    /// <param name="storeCatalogue">When given, the store listings are checked against the shop rows too.</param>
    public static ContentReport Check(IReadOnlyDictionary<string, string> tableTexts, ISpriteCatalog sprites, StoreCatalogue? storeCatalogue = null)
    {
        var report = new ContentReport();
        var tables = TableSet.Parse(tableTexts, report);
        foreach (var rule in Rules) rule.Check(tables, sprites, report);
        if (storeCatalogue != null) StoreCatalogueRule.Check(tables, storeCatalogue, report);
        return report;
    }
}
