/*
 * Plays one session over two launches on the same data folder and reads back what the analytics
 * and crash-report services recorded. The first launch installs the price override and saves a
 * prepared player; the second one loads that player, starts level 3, buys a letter hint and goes
 * home through the pause screen. Because records are kept across launches, the counts taken before
 * the relaunch are used to skip the older lines.
 */
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using static Quillmoth.Game.Tests.PlayerActions;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The analytics and crash-report records of a played session, with a price set by the remote configuration.</summary>
[Collection("game")]
public sealed class AnalyticsPlayTests
{
    private static readonly DateTime Day = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_letter_hint_priced_at_80_by_the_remote_configuration_costs_80_coins_and_the_records_follow_the_session()
    {
        using var install = GameHarness.Launch(at: Day);
        string overrides = RemoteConfigService.OverridePathIn(install.DataDir);
        Directory.CreateDirectory(Path.GetDirectoryName(overrides)!);
        // Must be in place before UntilStarted so that the start-up picks up the price.
        File.WriteAllText(overrides, "{ \"LetterHintCash\": 80 }");
        install.UntilStarted();
        // The player has come to level 3, where the letter hint unlocks, with 200 coins and no letter hints left.
        var saved = DataMng.Instance.PlayerData;
        (saved.Level, saved.Cash, saved.LetterHintNum) = (3, 200, 0);
        // Saved to disk because the relaunch reads the player from there.
        saved.Save();
        int analyticsSeen = install.Recorded(AnalyticsServices.AnalyticsRecordName).Count;
        int crashSeen = install.Recorded(AnalyticsServices.CrashReportRecordName).Count;

        using var game = install.Relaunch(at: Day.AddHours(2)).UntilStarted();
        Assert.Equal("MainUI", game.CurrentScreen);
        game.Host.Tap(game.Module<MainUIModule>().View!.StartGame!.gameObject);
        var board = game.Module<BattleLogic>();
        WaitForInput(game);
        Assert.Equal(3, BattleData.Instance.NowLevelData!.Id);
        game.Host.Tap(board.View!.RemindOneWordBtn!.gameObject);
        WaitForInput(game);

        // 200 coins less the overridden price of 80, in memory and in the saved file.
        Assert.Equal(120, DataMng.Instance.PlayerData.Cash);
        Assert.Equal(120, SavedRecord.Of<PlayerData>().Cash);
        // Taken while the level is running, as going home clears the level and its digest.
        string digest = TrackHelper.GetRunningPuzzleMd5();

        // Quitting from the pause screen clears the level from the crash reports.
        game.Host.Tap(board.View.PauseBtn!.gameObject);
        game.Host.Tap(game.Module<BrevintPauseModule>().View!.Home!.gameObject);
        Assert.Equal("MainUI", game.CurrentScreen);
        var keys = game.Recorded(AnalyticsServices.CrashReportRecordName).Skip(crashSeen).Select(AnalyticsScenario.Render).ToList();
        // Comparison begins at the level's first key, which leaves out whatever was set before the
        // level opened.
        Assert.Equal(["key Level=3", "key LevelMd5=" + digest, "key ScreenName=Paused", "key Level=0", "key LevelMd5=", "key ScreenName=Main"],
            keys.SkipWhile(k => k != "key Level=3"));

        // The main screen opens before the trackers start, so its first showing reaches no service.
        var analytics = game.Recorded(AnalyticsServices.AnalyticsRecordName).Skip(analyticsSeen).Select(AnalyticsScenario.Render).ToList();
        Assert.Equal(
            ["screen Game/Game",
             "level_start {\"level\":3,\"level_name\":\"level_3\",\"type\":\"Regular\",\"levelMd5\":\"" + digest + "\"}",
             "spend_virtual_currency {\"virtual_currency_name\":\"cash\",\"value\":80,\"type\":\"letterHint\",\"param\":\"regular\"}",
             "screen Paused/Paused", "screen Main/Main"],
            analytics.Where(c => c.StartsWith("screen ", StringComparison.Ordinal) || c.StartsWith("level_start ", StringComparison.Ordinal) || c.StartsWith("spend_", StringComparison.Ordinal)));
        // The player came in with 0 hints, so the 1 was reported after the purchase.
        Assert.Contains("property LetterHintNum=1", analytics);
    }
}
