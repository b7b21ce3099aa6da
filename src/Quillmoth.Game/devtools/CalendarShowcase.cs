using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the daily-challenge calendar and its invitation, for screenshots. The clock is
/// held on Friday 24 May 2024 so every shot shows the same month: past days missed, bought, part
/// won and solved, today, the days to come, a claimed and a ready month box. They move the saved
/// progress of their data folder.
/// </summary>
public static class CalendarShowcase
{
    public static readonly DateTime Today = new(2024, 5, 24, 10, 0, 0, DateTimeKind.Local);
    private static readonly int[] SolvedDays = { 1, 2, 3, 6, 7, 8, 9, 13, 14 };
    private static readonly int[] TwoStepDays = { 10, 15, 20 };
    private static readonly int[] OneStepDays = { 4, 16, 21 };
    private const int BoughtDay = 17;
    public const int MissedDay = 22;

    /// <summary>The calendar opened from the main screen, today not started; <paramref name="tapDay"/> then tapped, when given.</summary>
    public static async Task Calendar(GameStart start, int? tapDay = null)
    {
        await Prepared(start, todaySteps: 0);
        var calendar = ModuleMaster.Instance.GetModule<DailyChanllengeModule>()!;
        calendar.StartModule(0, null);
        if (tapDay is { } day) calendar.NowShowMonthCtrl?.dayitemlist.Find(c => c.thisData.Day == day && c.thisData.Month == Today.Month)?.OnTap();
    }

    /// <summary>Back on the calendar after the last step of the 23rd: its seal stays, today has one star.</summary>
    public static async Task SolvedReturn(GameStart start)
    {
        await Prepared(start, todaySteps: 1);
        var day = Today.Date.AddDays(-1);
        DataMng.Instance.DCData.SetChallengeStar(day, 3);
        var steps = GameLogic.GetDCLevelElementByDay(day);
        var data = BattleData.Instance;
        data.DCLevelList = steps;
        data.ChallengeIndex = Math.Max(0, steps.Count - 1);
        data.ChallengeDay = day;
        ModuleMaster.Instance.GetModule<DailyChanllengeModule>()!.StartModule(1, null);
    }

    /// <summary>The main screen's popups as a player of <paramref name="level"/> meets them: at 23 the new feature, later the reminder after two wins.</summary>
    public static async Task Invitation(GameStart start, int level)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        Clock.Set(Today);
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        player.Save();
        // The day's bonus was given already, so the invitation is the first popup.
        GameLogic.SetNowDayToOtherData();
        BattleData.Instance.DailChallengeOpenTime = 2;
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board != null) board.GameIsOver = true;
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
    }

    private static async Task Prepared(GameStart start, int todaySteps)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        Clock.Set(Today);
        var player = DataMng.Instance.PlayerData;
        player.Level = Math.Max(player.Level, 40);
        player.Save();
        var dc = DataMng.Instance.DCData;
        var month = new DateTime(Today.Year, Today.Month, 1);
        foreach (int d in SolvedDays) dc.Date2StartCount[DayKeys.Day(month.AddDays(d - 1))] = 3;
        foreach (int d in TwoStepDays) dc.Date2StartCount[DayKeys.Day(month.AddDays(d - 1))] = 2;
        foreach (int d in OneStepDays) dc.Date2StartCount[DayKeys.Day(month.AddDays(d - 1))] = 1;
        dc.Date2Buy[DayKeys.Day(month.AddDays(BoughtDay - 1))] = true;
        if (todaySteps > 0) dc.Date2StartCount[DayKeys.Day(Today)] = todaySteps;
        if (!dc.CheckGiftIsGet(DayKeys.Month(month) + "_0")) dc.ClaimedMonthIdx.Add(DayKeys.Month(month) + "_0");
        dc.Save();
        // Leave the first launch's board as Home would, without the main screen's popups.
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board != null) board.GameIsOver = true;
        UI.Instance.RemAllChild(UI.LayerType.MIDDLE, null, false);
    }
}
