namespace Quillmoth.Game;

/// <summary>Whether a tutorial step is due on the board.</summary>
public static partial class GameLogic
{
    /// <summary>Whether the next level step (<see cref="OtherData.GuideIndex"/>) belongs to <paramref name="level"/>.</summary>
    public static bool CheckGuideCanShow(int level)
    {
        int next = DataMng.Instance.OtherData.GuideIndex;
        return GuideRows().Any(r => r.LevelId == level && r.Id == next);
    }

    public static bool CheckDCGuideCanshow() => !DataMng.Instance.OtherData.DailyChangeGuideIsShow;

    public static bool CheckButterFlyGuideCanshow() => !DataMng.Instance.OtherData.ButterFlyGuideIsShow;

    public static bool CheckGoldLevelGuideCanshow() => !DataMng.Instance.OtherData.GoldLevelGuideIsShow;

    public static bool CheckExtraGuideCanShow()
        => !DataMng.Instance.OtherData.ExtraWord && GuideRows().Any(r => r.ItemUnlock == GuideKeys.ExtraWord);

    /// <summary>The Guide rows in table order; none before the tables are loaded.</summary>
    private static IEnumerable<GuideElement> GuideRows()
        => GameTable.tableDic.TryGetValue(typeof(GuideTable), out var table) ? ((GuideTable)table).GetAllElement() : Enumerable.Empty<GuideElement>();
}
