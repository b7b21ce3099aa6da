using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the daily bonus, the free-coins popup and the reminder prompt, for screenshots:
/// the three boxes, a coin or hint prize, a doubled prize; both faces of the free-coins popup over
/// the board; both pages of the prompt.
/// </summary>
public static class DailyShowcase
{
    public const int BoardLevel = 11;
    /// <summary>From the tap on a box until the prize panel has popped in.</summary>
    public const float PrizeSeconds = DailyRewordModule.MoveSeconds + DailyRewordModule.PrizeDelay + 0.6f;

    public enum Prize { Coins, Hint, Doubled }

    /// <summary>The three boxes, as the main screen's queue opens them.</summary>
    public static async Task Boxes(GameStart start)
    {
        await MainScreen(start);
        ModuleMaster.Instance.GetModule<DailyRewordModule>()!.StartModule(0, null);
    }

    /// <summary>A box opened on a prize of coins or of two letter hints; doubled, the coins after their video.</summary>
    public static async Task Opened(GameStart start, Prize prize)
    {
        await MainScreen(start);
        var bonus = ModuleMaster.Instance.GetModule<DailyRewordModule>()!;
        bonus.DrawSeed = SeedDrawing(prize == Prize.Hint ? r => r.Type == 2 && r.Reward == 2 : r => r.Type == 0 && r.Reward == 1);
        if (prize == Prize.Doubled)
        {
            // The video closes itself as soon as it has paid, so the scene can go on.
            var unit = Ads.Network.Unit(MaxAdSDK.GetConfig().RewardedUnitId);
            unit.Countdown = 0;
            unit.AutoClose = AdAutoClose.Earned;
        }
        bonus.StartModule(0, null);
        await AsyncHelp.WaitForSecs(0.5f);
        bonus.View!.GiftButton[1].onClick.Invoke();
        await AsyncHelp.WaitForSecs(PrizeSeconds);
        if (prize != Prize.Doubled) return;
        await AsyncHelp.WaitUntil(AdMng.Instance.IsRewardedAvailable);
        bonus.View.watchAD!.onClick.Invoke();
    }

    /// <summary>The free-coins popup over the board: its prompt face as the board's button opens it, or its reward face.</summary>
    public static async Task FreeCoins(GameStart start, bool reward)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, BoardLevel, "DailyShowcase");
        if (row == null) return;
        var player = DataMng.Instance.PlayerData;
        player.Level = Math.Max(player.Level, BoardLevel);
        // Rated already, so the rating prompt that comes before level 11 stays away.
        player.IsRated = true;
        // Short of a word hint even with the reward, so Claim-and-watch is offered.
        player.Cash = 120;
        player.Save();
        ShowcaseBoard.PastTutorialThrough(BoardLevel);
        ShowcaseBoard.HandOver(row);
        await ShowcaseBoard.Start();
        await AsyncHelp.WaitUntil(AdMng.Instance.IsRewardedAvailable);
        var video = ModuleMaster.Instance.GetModule<RewodVideoModule>()!;
        video.From = RewardedAdFrom.GameButton;
        video.StartModule(reward ? 1 : 0, null);
    }

    /// <summary>The reminder prompt after the daily bonus; on its second page, as a player whose system said no sees it.</summary>
    public static async Task Reminder(GameStart start, bool secondPage)
    {
        await MainScreen(start);
        var prompt = ModuleMaster.Instance.GetModule<NotificationsModule>()!;
        prompt.StartModule(0, null);
        if (!secondPage) return;
        DataMng.Instance.OtherData.IsNotificationAuthority = true;
        // The desktop has no system switch to refuse with: the scene plays one that said no.
        Ombrix.Notification.SetEnabledForTests(false);
        await AsyncHelp.WaitForSecs(0.5f);
        prompt.View!.SureBtn!.onClick.Invoke();
    }

    /// <summary>The first seed whose weighted draw, as the table stands, gives a row that <paramref name="wanted"/> picks; -1 when none does.</summary>
    public static int SeedDrawing(Func<DailyBonusElement, bool> wanted)
    {
        var rows = GameTable.GetTable<DailyBonusTable>().GetAllElement();
        var weights = rows.Select(r => r.Weight).ToList();
        for (int seed = 0; seed < 10000; seed++)
        {
            var picked = RandomHelper.GetRandomList(weights, 1, seed);
            if (picked is { Count: > 0 } && wanted(rows[picked[0]])) return seed;
        }
        return -1;
    }

    private static async Task MainScreen(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var player = DataMng.Instance.PlayerData;
        player.Level = 3;
        player.Save();
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(1, null);
        await AsyncHelp.WaitUntil(AdMng.Instance.IsInit);
    }
}
