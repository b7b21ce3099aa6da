namespace Quillmoth.Game.Tests;

/// <summary>Tutorial progress for tests whose player is past the tutorial's steps.</summary>
public static class GuideProgress
{
    /// <summary>
    /// Saves the progress of a player who has seen the level steps, the coin-level, butterfly and
    /// daily-challenge panels; the extra-word step still waits for the first extra word.
    /// </summary>
    public static void PastBoardSteps()
    {
        var other = DataMng.Instance.OtherData;
        other.GuideIndex = NextLevelStepAfterAll();
        other.GoldLevelGuideIsShow = true;
        other.ButterFlyGuideIsShow = true;
        other.DailyChangeGuideIsShow = true;
        other.Save();
    }

    /// <summary>One past the last level step of the loaded Guide table (7 for the shipped one).</summary>
    private static int NextLevelStepAfterAll()
    {
        if (!GameTable.tableDic.TryGetValue(typeof(GuideTable), out var table)) return 7;
        var levelSteps = ((GuideTable)table).GetAllElement().Where(r => r.TriggerType != GuideKeys.AnyLevel).ToList();
        return levelSteps.Count == 0 ? 1 : levelSteps.Max(r => r.Id) + 1;
    }
}
