using Newtonsoft.Json.Linq;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Save;

/// <summary>Every saved record broken member by member, and the game still starts and plays past level 23.</summary>
[Collection("game")]
public sealed class BrokenRecordsPlayTests
{
    [Theory]
    [InlineData(BrokenMembers.Null)]
    [InlineData(BrokenMembers.WrongKind)]
    public void With_every_record_broken_the_game_reaches_the_main_screen_and_wins_level_23(string kind)
    {
        var first = GameHarness.Launch().UntilStarted();
        string dir = first.DataDir;
        // The player keeps their level and first launch; every other member of every record is broken.
        var kept = new Dictionary<string, JToken> { ["Level"] = 23, ["FirstAccessTime"] = "2026-01-01T09:00:00+00:00" };
        foreach (var record in BrokenMembers.Records)
        {
            var file = BrokenMembers.File(record, kind, record == typeof(PlayerData) ? kept : null);
            File.WriteAllText(Path.Combine(dir, record.Name + ".dat"), SecurityUtil.Encrypt(file.ToString(), AppConfig.Keys.Storage));
        }

        using var game = first.Relaunch().UntilStarted();

        var expected = BrokenMembers.Records.SelectMany(r => BrokenMembers.Faulty(r, kind, r == typeof(PlayerData) ? kept.Keys : null));
        foreach (string member in expected)
            Assert.Single(game.Log, l => l.StartsWith("DataMng Load: " + member + " ", StringComparison.Ordinal));
        // With its defaults back, the other record still owes this version's update reward: the player takes it.
        Assert.Equal("UpdateRewardsUI", game.CurrentScreen);
        game.Module<UpdateRewardsUIModule>().Close();
        var main = game.Module<MainUIModule>();
        // Then the main screen's popups, each closed as a player would. At level 23 the new-feature
        // invitation's go button takes the player into today's challenge: back home through the pause screen.
        bool AtMain() => main.CanCtrl && game.CurrentScreen == "MainUI";
        for (int popups = 0; popups < 8 && !AtMain(); popups++)
        {
            Assert.True(game.Host.StepUntil(() => AtMain() || UI.Instance.GetTopUI() is DailyRewordView or DailyChanllengeTsView or LimitedSaleView, 120), "stuck on " + game.CurrentScreen);
            if (AtMain()) break;
            bool invitation = UI.Instance.GetTopUI() is DailyChanllengeTsView;
            game.ClosePopup(game.CurrentScreen);
            if (invitation && game.CurrentScreen == "BattleGame") PlayerActions.LeaveBoardByPause(game, p => p.Home);
        }
        Assert.True(AtMain(), "the main screen did not unlock; on top: " + game.CurrentScreen);

        game.Host.Tap(main.View!.StartGame!.gameObject);
        Assert.Equal(23, BattleData.Instance.NowLevelData!.Id);
        PlayerActions.SolveByDragging(game);
        Assert.Equal(24, DataMng.Instance.PlayerData.Level);
        // The level-complete screen settles without an error.
        game.Step(120);
        Assert.DoesNotContain(game.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
