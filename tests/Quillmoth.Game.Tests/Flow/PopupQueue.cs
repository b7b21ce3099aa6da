using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>
/// The popup queue over a started game: a fixture PopupOrder table, records that make the
/// popups due, and a player who closes each popup as it comes.
/// </summary>
public static class PopupQueue
{
    public static readonly DateTime Day = new(2026, 3, 14);

    /// <summary>
    /// The usable main screen on the first day of a level-23 player who just saw an interstitial:
    /// the daily bonus, the new-feature invitation and the remove-ads offer are all due.
    /// </summary>
    public static FlowGame AllDue()
    {
        var flow = FlowGame.AtMainScreen();
        Clock.Set(Day.AddHours(10));
        flow.Player.Level = GameConfig.DC.UnlockLevel;
        flow.Player.FirstAccessTime = Day.AddHours(9);
        flow.Player.Save();
        flow.Other.NowDay = DateTime.MinValue;
        flow.Other.DailyShowThisDay = false;
        // Seen the daily challenge's tutorial: an invitation's go button enters a board whose first
        // step would otherwise cover the popups the queue opens next.
        flow.Other.DailyChangeGuideIsShow = true;
        flow.Other.Save();
        flow.Settlement.WatchIntestitial = true;
        return flow;
    }

    /// <summary>Installs a PopupOrder table of rows "name main levelStart nextLevel foreground eat".</summary>
    public static void Rows(params string[] rows)
    {
        var table = new PopupOrderTable();
        string header = "Name\tMainOrder\tLevelStartOrder\tNextLevelOrder\tForegroundOrder\tEat\n";
        table.CreateTableFromText(header + string.Concat(rows.Select(r => string.Join('\t', r.Split(' ')) + "\n")));
        GameTable.SetLoaded(GameTable.tableList.Where(t => t is not PopupOrderTable).Append(table));
    }

    /// <summary>The popups the queue can open that are on screen now, by screen name.</summary>
    public static List<string> OpenPopups()
    {
        var modules = ModuleMaster.Instance;
        var open = new List<string>();
        if (DailyBonusGame.Open) open.Add(DailyBonusGame.Screen);
        if (UI.Instance.PanelIsInUI(modules.GetModule<DailyChanllengeTsModule>()!.View)) open.Add("DCTip");
        if (ShopGame.RemoveAdsOpen) open.Add(ShopGame.RemoveAdsScreen);
        if (UI.Instance.PanelIsInUI(modules.GetModule<LimitedSaleModule>()!.View)) open.Add(OfferGame.SaleScreen);
        return open;
    }

    /// <summary>
    /// Runs context <paramref name="type"/> and closes each popup as it opens, checking that only
    /// one is open at a time, until the queue's continuation has run. Returns the screens in the
    /// order they opened and how often the continuation ran.
    /// </summary>
    public static (List<string> Opened, int Continued) Play(FlowGame flow, int type)
    {
        int continued = 0;
        GameLogic.CheckCanShowTips(type, () => continued++);
        var opened = new List<string>();
        while (true)
        {
            // A go button on the invitation starts a challenge board, whose own level-start popups may
            // run meanwhile; this queue is done when its own continuation has run.
            Assert.True(flow.Host.StepUntil(() => continued > 0 || OpenPopups().Count > 0, 10), "the queue stalled");
            if (OpenPopups().Count == 0) break;
            string screen = Assert.Single(OpenPopups());
            Assert.Equal(0, continued);
            opened.Add(screen);
            flow.Game.ClosePopup(screen);
        }
        flow.Game.Step(2);
        return (opened, continued);
    }
}
