using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth;

/// <summary>The scenes the executable can open by name; "game" is the game itself.</summary>
public static class SceneCatalog
{
    private static readonly Dictionary<string, Action<LaunchOptions>> Scenes = new(StringComparer.Ordinal)
    {
        ["game"] = o =>
        {
            var start = GameBoot.Start();
            if (o.Level is int level) EnterLevelWhenReady(start, level).Forget();
        },
        // A board in play, for screenshots: level 1 (or --level N, played by a player at that level)
        // with two words found; a challenge step with three.
        ["board-found"] = o => BoardShowcase.Regular(GameBoot.Start(), o.Level ?? 1, 2, reached: o.Level != null).Forget(),
        ["daily-found"] = _ => BoardShowcase.Daily(GameBoot.Start(), 3).Forget(),
        // The board's HUD under the pause screen, and a full jar's reward popup.
        ["board-paused"] = o => HudShowcase.Paused(GameBoot.Start(), o.Level ?? 3).Forget(),
        ["daily-paused"] = _ => HudShowcase.DailyPaused(GameBoot.Start()).Forget(),
        ["jar-full"] = _ => HudShowcase.JarFull(GameBoot.Start(), 3).Forget(),
        // The hints: a gold-coin level before and after a shuffle, and a letter hint's spark in flight.
        ["gold-level"] = _ => HintShowcase.GoldLevel(GameBoot.Start(), 24, shuffled: false).Forget(),
        ["gold-shuffled"] = _ => HintShowcase.GoldLevel(GameBoot.Start(), 24, shuffled: true).Forget(),
        ["hint-flight"] = _ => HintShowcase.LetterFlight(GameBoot.Start(), 24).Forget(),
        // The level-complete screen after level 7 (mid-chapter) and after the last step of today's challenge.
        ["level-complete"] = _ => FlowShowcase.Regular(GameBoot.Start(), 7).Forget(),
        ["day-complete"] = _ => FlowShowcase.DailyLastStep(GameBoot.Start()).Forget(),
        // The settings popup over the main screen and over the pause screen; help pages 1, 4 and the last.
        ["settings"] = _ => PopupShowcase.SettingsFromMain(GameBoot.Start()).Forget(),
        ["settings-paused"] = _ => PopupShowcase.SettingsFromPause(GameBoot.Start(), 3).Forget(),
        ["help-first"] = _ => PopupShowcase.HelpPage(GameBoot.Start(), 3, 0).Forget(),
        ["help-middle"] = _ => PopupShowcase.HelpPage(GameBoot.Start(), 3, 3).Forget(),
        ["help-last"] = _ => PopupShowcase.HelpPage(GameBoot.Start(), 3, int.MaxValue).Forget(),
        // The update prompts (suggested, forced), the update reward, and the rating prompt in the
        // form of --store: as it opens, with four stars chosen, and the free coins' thanks.
        ["update-prompt"] = _ => PromptShowcase.Update(GameBoot.Start(), AppUpdate.Update).Forget(),
        ["update-forced"] = _ => PromptShowcase.Update(GameBoot.Start(), AppUpdate.ForceUpdate).Forget(),
        ["update-reward"] = _ => PromptShowcase.Update(GameBoot.Start(), AppUpdate.None).Forget(),
        ["rate-prompt"] = _ => PromptShowcase.Rate(GameBoot.Start()).Forget(),
        ["rate-chosen"] = _ => PromptShowcase.Rate(GameBoot.Start(), stars: 4).Forget(),
        ["rate-thanks"] = _ => PromptShowcase.Rate(GameBoot.Start(), thanks: true).Forget(),
        // Level 12 with the banner strip, and the simulated network's interstitial and rewarded video over it.
        ["board-banner"] = _ => AdShowcase.Banner(GameBoot.Start()).Forget(),
        ["ad-interstitial"] = _ => AdShowcase.Interstitial(GameBoot.Start()).Forget(),
        ["ad-rewarded"] = _ => AdShowcase.Rewarded(GameBoot.Start()).Forget(),
        // The offer button counting down on the main screen and on the board (level 3, or --level N),
        // and the limited-sale popup of a sale pack (or --offer NAME) over the main screen.
        ["offer-main"] = _ => OfferShowcase.MainScreen(GameBoot.Start()).Forget(),
        ["offer-board"] = o => OfferShowcase.Board(GameBoot.Start(), o.Level ?? 3).Forget(),
        ["limited-sale"] = o => OfferShowcase.Popup(GameBoot.Start(), o.Offer ?? OfferShowcase.SalePack).Forget(),
        // The lucky spin over level 11: the board's spin button, the wheel spinning, stopping (tapped
        // after half a second), a video hint won, the first wheel's sale pack, and the coin prize.
        ["spin-button"] = _ => LuckySpinShowcase.Show(GameBoot.Start(), LuckySpinShowcase.Moment.Button).Forget(),
        ["spin-wheel"] = _ => LuckySpinShowcase.Show(GameBoot.Start(), LuckySpinShowcase.Moment.Spin).Forget(),
        ["spin-stop"] = _ => LuckySpinShowcase.Show(GameBoot.Start(), LuckySpinShowcase.Moment.Stop).Forget(),
        ["spin-hint"] = _ => LuckySpinShowcase.Show(GameBoot.Start(), LuckySpinShowcase.Moment.Hint).Forget(),
        ["spin-sale"] = _ => LuckySpinShowcase.Show(GameBoot.Start(), LuckySpinShowcase.Moment.Sale).Forget(),
        ["spin-coins"] = _ => LuckySpinShowcase.Show(GameBoot.Start(), LuckySpinShowcase.Moment.Coins).Forget(),
        // The shop's full list (a new player's, headed by the beginner offer), its simplified list
        // at its top and scrolled to its end (the more row), the store's sheet over it, and the
        // remove-ads popup.
        ["shop"] = _ => ShopShowcase.FullList(GameBoot.Start()).Forget(),
        ["shop-simple"] = _ => ShopShowcase.SimplifiedList(GameBoot.Start()).Forget(),
        ["shop-simple-end"] = _ => ShopShowcase.SimplifiedListEnd(GameBoot.Start()).Forget(),
        ["shop-purchase"] = _ => ShopShowcase.Purchase(GameBoot.Start()).Forget(),
        ["remove-ads"] = _ => ShopShowcase.RemoveAds(GameBoot.Start()).Forget(),
        // The tutorial: level 1's trace with the hand mid-word, level 2's clue, the letter hint's
        // unlock, the first gold level's panel and the daily challenge's second panel.
        ["guide-trace"] = _ => GuideShowcase.Trace(GameBoot.Start()).Forget(),
        ["guide-clue"] = _ => GuideShowcase.LevelStep(GameBoot.Start(), GuideKeys.Clue).Forget(),
        ["guide-booster"] = _ => GuideShowcase.LevelStep(GameBoot.Start(), GuideKeys.HintLetter).Forget(),
        ["guide-coin"] = _ => GuideShowcase.CoinLevel(GameBoot.Start()).Forget(),
        ["guide-challenge"] = _ => GuideShowcase.Challenge(GameBoot.Start()).Forget(),
        // The daily-challenge calendar: today to play, a missed day chosen, the seal after a solved day; the invitation's two faces.
        ["calendar"] = _ => CalendarShowcase.Calendar(GameBoot.Start()).Forget(),
        ["calendar-missed"] = _ => CalendarShowcase.Calendar(GameBoot.Start(), CalendarShowcase.MissedDay).Forget(),
        ["calendar-solved"] = _ => CalendarShowcase.SolvedReturn(GameBoot.Start()).Forget(),
        ["dc-invite-new"] = _ => CalendarShowcase.Invitation(GameBoot.Start(), GameConfig.DC.UnlockLevel).Forget(),
        ["dc-invite-today"] = _ => CalendarShowcase.Invitation(GameBoot.Start(), 30).Forget(),
        // The daily bonus's three boxes, a coin prize, two letter hints and a doubled coin prize;
        // the free-coins popup's prompt and reward faces over level 11; the reminder prompt's two pages.
        ["daily-bonus"] = _ => DailyShowcase.Boxes(GameBoot.Start()).Forget(),
        ["daily-coins"] = _ => DailyShowcase.Opened(GameBoot.Start(), DailyShowcase.Prize.Coins).Forget(),
        ["daily-hint"] = _ => DailyShowcase.Opened(GameBoot.Start(), DailyShowcase.Prize.Hint).Forget(),
        ["daily-doubled"] = _ => DailyShowcase.Opened(GameBoot.Start(), DailyShowcase.Prize.Doubled).Forget(),
        ["free-coins"] = _ => DailyShowcase.FreeCoins(GameBoot.Start(), reward: false).Forget(),
        ["free-coins-reward"] = _ => DailyShowcase.FreeCoins(GameBoot.Start(), reward: true).Forget(),
        ["reminder-prompt"] = _ => DailyShowcase.Reminder(GameBoot.Start(), secondPage: false).Forget(),
        ["reminder-settings"] = _ => DailyShowcase.Reminder(GameBoot.Start(), secondPage: true).Forget(),
        // The developer panel (with --debug): its button over the main screen, its settings, its pack list.
        ["gm-button"] = _ => DebugToolsShowcase.Button(GameBoot.Start()).Forget(),
        ["gm-settings"] = _ => DebugToolsShowcase.Settings(GameBoot.Start()).Forget(),
        ["gm-packs"] = _ => DebugToolsShowcase.Packs(GameBoot.Start()).Forget(),
        // Developer scenes run instead of the game: the ad test with its sample banner, the test scripts.
        ["ad-test"] = _ => DevToolScenes.AdTest(),
        ["test-scripts"] = _ => DevToolScenes.TestScripts(),
        ["test-pattern"] = _ => TestPattern.Create(),
        ["message-box-demo"] = OverlayDemoScenes.MessageBox,
        ["coin-fly-demo"] = OverlayDemoScenes.CoinFly,
        ["got-items-demo"] = OverlayDemoScenes.GotItems,
        ["store-sheet"] = OverlayDemoScenes.StoreSheet,
        ["ui-demo"] = _ => Quillmoth.Engine.UI.UIDemoScene.Create(),
        ["motion-demo"] = _ => { Quillmoth.Game.AnimationStates.RegisterAll(); MotionDemoScene.Create("tanchuangdonghua"); },
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    public static Action<LaunchOptions>? Find(string name) => Scenes.GetValueOrDefault(name);

    /// <summary>Debug shortcut: once the start-up is done, enter a regular level as the main screen would.</summary>
    private static async Task EnterLevelWhenReady(GameStart start, int level)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var levels = GameTable.GetTable<LevelTable>();
        if (!levels.HaveElement(level))
        {
            int last = levels.GetAllElement().Select(r => r.Id).DefaultIfEmpty(0).Max();
            string error = $"--level {level}: there is no such level; the last one is {last}";
            Debug.LogError(error);
            Console.Error.WriteLine("quillmoth: " + error);
            Runtime.Current.Quit(ExitCodes.Usage);
            return;
        }
        var row = levels.GetElement(level)!;
        var data = BattleData.Instance;
        data.NowLevelData = row;
        data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(row);
        data.nowlevel = DataMng.Instance.PlayerData.Level;
        data.CopyType = 0;
        ModuleMaster.Instance.GetModule<BattleLogic>()!.StartModule(0, null);
    }
}
