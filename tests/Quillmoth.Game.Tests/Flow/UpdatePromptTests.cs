/*
 * Starts the game repeatedly over one install and checks which popup, if any, takes the screen: a
 * suggested update, a forced one or the reward for having updated. Launch relaunches the previous
 * harness, sets the clock and the remote values, then runs the start, so each test goes on with
 * the harness it returns. What links the launches is the saved OtherData: showUpdateUIDay holds
 * back a second suggestion, and GetRewardsVersion decides whether a reward is due.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>The update prompt and the update reward over several launches of one install.</summary>
[Collection("game")]
public sealed class UpdatePromptTests
{
    /// <summary>
    /// The hour matters: from 10:00, adding 13 hours stays within the same calendar day.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 14, 10, 0, 0);

    /// <summary>The next launch over the same install at <paramref name="now"/>, with these remote values fetched.</summary>
    private static GameHarness Launch(GameHarness before, DateTime now, string? remote = null, string store = "gp")
    {
        // The clock and the remote values are set between Relaunch and UntilStarted, because the
        // start decides on the popup and would otherwise do so with the wrong day or versions. A
        // null remote sets no values.
        var game = before.Relaunch(store: store);
        Clock.Set(now);
        if (remote != null) RemoteValues.Set(game.DataDir, remote);
        game.UntilStarted();
        // Past any popup's opening, as a player waits for it.
        game.Step(30);
        return game;
    }

    /// <summary>
    /// The setting is JSON held in a string inside JSON, so its members use single quotes, which
    /// need no escaping. "'GPSuggestVersion': 18" becomes { "VersionConfig": "{'GPSuggestVersion':
    /// 18}" }.
    /// </summary>
    private static string Versions(string members) => "{ \"VersionConfig\": \"{" + members + "}\" }";

    /// <summary>
    /// Valid only once the prompt has opened. Tests that expect no prompt read updateView directly,
    /// since it is null then.
    /// </summary>
    private static UpdateUIView Prompt(GameHarness game) => game.Module<UpdateUIModule>().updateView!;

    private static bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    [Fact]
    public void With_every_version_at_0_no_launch_prompts_and_a_fresh_install_never_gets_the_reward()
    {
        var game = GameHarness.Launch().UntilStarted();
        Assert.Equal("BattleGame", game.CurrentScreen);
        // The first launch stamps the running version as already rewarded, which is why the later
        // launches find no reward due.
        Assert.Equal(AppConfig.Version, SavedRecord.Of<OtherData>().GetRewardsVersion);
        for (int day = 0; day < 2; day++)
        {
            game = Launch(game, Day.AddDays(day));
            Assert.Equal("MainUI", game.CurrentScreen);
            Assert.True(game.Module<MainUIModule>().CanCtrl);
            Assert.Null(game.Module<UpdateUIModule>().updateView);
            Assert.Null(game.Module<UpdateRewardsUIModule>().rewardsView);
        }
        game.Dispose();
    }

    [Fact]
    public void A_suggested_update_is_offered_at_the_first_start_of_a_day_and_can_be_closed()
    {
        var game = GameHarness.Launch().UntilStarted();
        string suggest = Versions("'GPSuggestVersion': 18");

        game = Launch(game, Day, suggest);
        var main = game.Module<MainUIModule>();
        Assert.Equal("UpdateUI", game.CurrentScreen);
        Assert.True(Shown(Prompt(game).closeBtn));
        Assert.Equal("New version is available. Do you want to update now for better experience and updated reward (100 Coins)", Prompt(game).content!.text);
        Assert.False(main.CanCtrl);
        // The stamp keeps the time of the launch, not just its date.
        Assert.Equal(Day, SavedRecord.Of<OtherData>().showUpdateUIDay);
        game.Host.Tap(Prompt(game).closeBtn!.gameObject);
        Assert.False(UI.Instance.PanelIsInUI(Prompt(game)));
        Assert.True(main.CanCtrl);
        Assert.Equal("MainUI", game.CurrentScreen);

        // An update from an older version is waiting for its reward: the same day brings that instead.
        DataMng.Instance.OtherData.GetRewardsVersion = AppConfig.Version - 1;
        DataMng.Instance.OtherData.Save();
        // 23:00 on the same day, with the reward pending. No prompt may exist even behind the
        // reward, hence the null check on its view.
        game = Launch(game, Day.AddHours(13), suggest);
        Assert.Equal("UpdateRewardsUI", game.CurrentScreen);
        Assert.Null(game.Module<UpdateUIModule>().updateView);

        // 01:00 on the next date, only two hours after the last launch: the calendar day counts,
        // not 24 hours. The reward does not come again because opening it has already stamped the
        // version.
        game = Launch(game, Day.AddDays(1).AddHours(-9), suggest);
        Assert.Equal("UpdateUI", game.CurrentScreen);
        game.Dispose();
    }

    [Fact]
    public void A_forced_update_comes_at_every_start_without_a_way_to_close_it_and_leaves_the_day_stamp()
    {
        var game = GameHarness.Launch().UntilStarted();
        for (int i = 0; i < 2; i++)
        {
            // The launches are one minute apart, so a limit of once a day would stop the second.
            // Both versions are set, and the forced one wins.
            game = Launch(game, Day.AddMinutes(i), Versions("'GPSuggestVersion': 18, 'GPForceVersion': 18"));
            Assert.Equal("UpdateUI", game.CurrentScreen);
            Assert.False(Prompt(game).closeImg!.gameObject.activeSelf);
            Assert.False(Shown(Prompt(game).closeBtn));
            // The stamp is still at its initial value, so a forced prompt does not use up the
            // day's suggestion.
            Assert.Equal(DateTime.MinValue, SavedRecord.Of<OtherData>().showUpdateUIDay);
            Assert.False(game.Module<MainUIModule>().CanCtrl);
        }
        game.Dispose();
    }

    /// <summary>
    /// The first text parses but yields no object, and the second lacks its closing brace. The JSON
    /// around them stays valid, so only the inner setting is broken, and both must end in the same
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{'GPSuggestVersion': 18")]
    public void A_broken_version_setting_warns_and_prompts_nothing(string text)
    {
        var game = GameHarness.Launch().UntilStarted();
        game = Launch(game, Day, "{ \"VersionConfig\": \"" + text + "\" }");
        Assert.Contains(game.Log, l => l.StartsWith("RemoteConfigParam VersionConfig: remote value is not valid JSON", StringComparison.Ordinal));
        Assert.Equal("MainUI", game.CurrentScreen);
        Assert.Null(game.Module<UpdateUIModule>().updateView);
        game.Dispose();
    }

    [Theory]
    [InlineData("gp", "https://play.google.com/store/apps/details?id=")]
    [InlineData("amazon", "https://www.amazon.com/gp/mas/dl/android?p=")]
    [InlineData("apple", "https://apps.apple.com/app/id")]
    public void Update_opens_the_game_s_page_in_the_build_s_store_and_the_prompt_stays(string store, string page)
    {
        using var game = GameHarness.Launch(store: store).UntilStarted();
        var links = RecordingLinks.Install();
        // The prompt is opened directly, so the test needs no version setting for each store.
        game.Module<UpdateUIModule>().StartModule(0, AppUpdate.ForceUpdate);
        game.Step(30);
        game.Host.Tap(Prompt(game).updateBtn!.gameObject);
        Assert.StartsWith(page, Assert.Single(links.Opened));
        Assert.Equal("UpdateUI", game.CurrentScreen);
    }

    [Fact]
    public void The_reward_is_saved_when_it_opens_and_Collect_flies_it_to_the_counter_once()
    {
        var first = GameHarness.Launch().UntilStarted();
        DataMng.Instance.PlayerData.Cash = 250;
        DataMng.Instance.PlayerData.Save();
        DataMng.Instance.OtherData.GetRewardsVersion = AppConfig.Version - 1;
        DataMng.Instance.OtherData.Save();
        // Relaunch is called directly instead of through Launch, because the listeners below must
        // be in place before UntilStarted, where the reward is granted.
        using var game = first.Relaunch();
        var totals = new List<int>();
        var rewards = new List<TrackEvent>();
        GameLogic.cashChangeAction.AddListener(totals.Add);
        EventLog.Record(rewards, TrackEventType.UpdateVersionReward);
        game.UntilStarted();

        var view = game.Module<UpdateRewardsUIModule>().rewardsView!;
        Assert.Equal("UpdateRewardsUI", game.CurrentScreen);
        // The 100 coins and the version stamp are on disk before Collect is tapped, so quitting
        // now neither loses the reward nor grants it again.
        Assert.Equal((350, AppConfig.Version), (SavedRecord.Of<PlayerData>().Cash, SavedRecord.Of<OtherData>().GetRewardsVersion));
        Assert.Equal(("+100", "250"), (view.rewardTxt!.text, view.goldTxt!.text));
        Assert.Equal(UpdateConfig.InfoPrefix + UpdateConfig.Info, view.updateTxt!.text);
        // The popup still shows 250 and no change of cash has been announced: the counters learn
        // of the new total only through Collect.
        Assert.Empty(totals);
        Assert.Equal(100, Assert.IsType<UpdateVersionRewardTrackEvent>(Assert.Single(rewards)).RewardCash);

        var counter = TopCanvasManager.Instance!.CashText!;
        game.Step(30);
        game.Host.Tap(view.collectBtn!.gameObject);
        // The second tap comes before any further frame, and must not announce the total or start
        // the flight again.
        game.Host.Tap(view.collectBtn.gameObject);
        Assert.Equal(new[] { 350 }, totals);
        var shown = new List<string>();
        // The counter is sampled on each frame until the popup closes, to show that it counts up
        // from 250 through values in between, not in one jump.
        Assert.True(game.Host.StepUntil(() =>
        {
            shown.Add(counter.text);
            return !UI.Instance.PanelIsInUI(view);
        }, 400));
        Assert.Equal("250", shown[0]);
        Assert.Equal("350", shown[^1]);
        Assert.Contains(shown, t => int.Parse(t) is > 250 and < 350);
        // A second payment at Collect would make this 450.
        Assert.Equal(350, SavedRecord.Of<PlayerData>().Cash);
        Assert.Single(totals);
        Assert.True(game.Module<MainUIModule>().CanCtrl);
        Assert.Equal("MainUI", game.CurrentScreen);
    }
}
