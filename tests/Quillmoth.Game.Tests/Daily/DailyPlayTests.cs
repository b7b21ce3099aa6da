/*
 * Plays the daily challenge and the local reminders from end to end: it launches the game at a
 * fixed local time, taps real buttons and steps frames until a screen or value appears. The two
 * challenge tests save level 24 and relaunch, so the run under test starts from the saved record.
 * Outcomes are checked in the live singletons and again in the saved records. The reminder test
 * installs its own notification service and compares the file it writes with what the notifier
 * showed as the clock moves. The game, clock and device are reached through statics, and the
 * shared collection keeps these tests from running in parallel with others in it.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;
using static Quillmoth.Game.Tests.PlayerActions;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The daily challenge and the reminders played through the headless host, as a player would.</summary>
[Collection("game")]
public sealed class DailyPlayTests
{
    /// <summary>
    /// The date part gives the day key "20260520" and the 31-day month behind "1/31" below.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 5, 20, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_level_24_player_wins_today_s_three_steps_and_the_main_screen_s_dot_goes_out()
    {
        var first = GameHarness.Launch(at: Morning).UntilStarted();
        DataMng.Instance.PlayerData.Level = 24;
        DataMng.Instance.PlayerData.Save();
        // The level is saved before this relaunch, so startup itself meets a level 24 player.
        var game = first.Relaunch(at: Morning).UntilStarted();
        try
        {
            CloseQueuedPopups(game);
            var main = game.Module<MainUIModule>();
            Assert.True(main.View!.Point!.gameObject.activeInHierarchy);

            game.Host.Tap(main.View.DCBtn!.gameObject);
            Assert.Equal("BattleGame", game.CurrentScreen);
            // The step index counts from zero and the progress counts wins, so index 0 solved
            // gives progress 1 and index 2 solved gives 3.
            for (int step = 0; step < 3; step++)
            {
                // Waits for the index and the board together, because solving drags on the board
                // and must not begin on the previous step or under another screen.
                Assert.True(game.Host.StepUntil(() => BattleData.Instance.ChallengeIndex == step && game.CurrentScreen == "BattleGame", 120));
                SolveByDragging(game);
                Assert.Equal(step + 1, DataMng.Instance.DCData.CheckProgress(Morning));
                TapContinue(game);
            }

            var calendar = game.Module<DailyChanllengeModule>();
            Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "DCCalendar", 120), "the calendar did not come back");
            // Read from the saved record, because the relaunch further down depends on what was
            // stored and not on live state.
            var saved = SavedRecord.Of<DCData>();
            Assert.Equal((3, "20260520"), (saved.CheckProgress(Morning), saved.LastPlayDate));

            game.Step(30);
            game.Host.Tap(calendar.View!.BackToMain!.gameObject);
            Assert.True(game.Host.StepUntil(() => !UI.Instance.PanelIsInUI(calendar.View), 60));
        }
        finally
        {
            // The run is ended here and not by a using declaration, which would keep it alive
            // until the method returns, past the relaunch below.
            game.Host.Dispose();
        }

        // 12:00 on the same day, so the three wins still count as today's: the daily button stays
        // and its dot must be out.
        using var again = game.Relaunch(at: Morning.AddHours(2)).UntilStarted();
        CloseQueuedPopups(again);
        var home = again.Module<MainUIModule>().View!;
        Assert.True(home.DCBtn!.gameObject.activeInHierarchy);
        Assert.False(home.Point!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Two_wins_bring_the_reminder_whose_go_plays_today_and_the_pause_screen_leads_back_to_the_calendar_with_one_star()
    {
        var first = GameHarness.Launch(at: Morning).UntilStarted();
        DataMng.Instance.PlayerData.Level = 24;
        DataMng.Instance.PlayerData.Save();
        using var game = first.Relaunch(at: Morning).UntilStarted();
        var opened = new List<TrackEvent>();
        // Recording starts before the first board, so the empty list after one win is meaningful,
        // and the final comparison also checks that open comes before click.
        EventLog.Record(opened, TrackEventType.DCRemindOpen, TrackEventType.DCRemindClick);
        CloseQueuedPopups(game);
        var main = game.Module<MainUIModule>();
        game.Host.Tap(main.View!.StartGame!.gameObject);

        // Level 24 won: one win this run, no reminder yet; the interstitial brings the remove-ads offer.
        SolveByDragging(game);
        TapContinue(game);
        game.ClosePopup("TSUI");
        Assert.Equal(25, game.Module<BattleLogic>().LevelID);
        Assert.Empty(opened);

        // Level 25 won: the second win, and the next level's popups bring the reminder over level 26.
        SolveByDragging(game);
        TapContinue(game);
        var tip = game.Module<DailyChanllengeTsModule>();
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "DCTip", 300), "no reminder; on top: " + game.CurrentScreen);
        Assert.True(tip.View!.DailyChallengePanel!.activeInHierarchy);
        // Today is already stored as the last play date while the reminder is up, before Go is
        // tapped.
        Assert.Equal("20260520", SavedRecord.Of<DCData>().LastPlayDate);
        game.Step(25);
        game.Host.Tap(tip.View.ChallengeGo!.gameObject);
        Assert.Equal(new[] { TrackEventType.DCRemindOpen, TrackEventType.DCRemindClick }, opened.Select(e => e.Type));
        // No step of today is won yet, so Go enters at index 0; the challenge day is a bare date,
        // without the 10:00.
        Assert.Equal((1, Morning.Date, 0), (BattleData.Instance.CopyType, BattleData.Instance.ChallengeDay, BattleData.Instance.ChallengeIndex));

        // Step 1 won past the daily tutorial, Continue to step 2, then back to the calendar from the pause screen.
        Assert.False(SavedRecord.Of<OtherData>().DailyChangeGuideIsShow);
        SolveByDragging(game);
        Assert.True(SavedRecord.Of<OtherData>().DailyChangeGuideIsShow);
        Assert.Equal(1, SavedRecord.Of<DCData>().CheckProgress(Morning));
        TapContinue(game);
        Assert.True(game.Host.StepUntil(() => BattleData.Instance.ChallengeIndex == 1 && game.CurrentScreen == "BattleGame", 300));
        // Leaves with index 1 on the board but unsolved, so the progress stays at 1.
        LeaveBoardByPause(game, pause => pause.BackToDc);
        var calendar = game.Module<DailyChanllengeModule>();
        Assert.True(game.Host.StepUntil(() => game.CurrentScreen == "DCCalendar", 60), "the calendar did not open; on top: " + game.CurrentScreen);
        game.Step(40);
        var today = calendar.NowSelectDay!;
        Assert.Equal(Morning.Date, today.thisData);
        Assert.Equal(DayItemCtrl.PlayingSprite, "DailyChallenge/" + today.BG!.sprite!.name);
        // One win out of three lights the first star and leaves the other two.
        Assert.Equal(new[] { true, false, false }, today.StartList.Select(s => s.sprite!.name == "xiaoxingxing"));
        Assert.True(calendar.View!.Play!.gameObject.activeInHierarchy);
        // The day counts as 1 of May's 31 although just one of its three steps is won.
        Assert.Equal("1/31", calendar.NowShowMonthCtrl!.ChallengePorgress!.text);
    }

    [Fact]
    public void Minimising_records_the_reminders_and_restoring_records_their_cancels()
    {
        using var game = GameHarness.Launch(at: new DateTime(2026, 3, 1, 8, 15, 0, DateTimeKind.Local)).UntilStarted();
        var notifier = new RecordingNotifier();
        // Replaces the service after startup, so the record and the notifier hold what happens
        // from here on.
        Device.Notifications = new DesktopLocalNotifications(game.DataDir, notifier);
        string record = PlatformRecorder.PathIn(game.DataDir, DesktopLocalNotifications.RecordName);
        // Reads the file again on each call and keeps the order of writing, so a later call also
        // sees lines added since.
        List<JObject> Lines(string call) => File.ReadAllLines(record).Select(JObject.Parse).Where(l => (string)l["call"]! == call).ToList();

        // The clock moves before the pause, so delays are measured from 14:00 and not from the
        // 08:15 launch.
        Clock.Set(new DateTime(2026, 3, 1, 14, 0, 0, DateTimeKind.Local));
        game.Host.Pause();
        game.Step();
        int[] ids = [20000, 40001, 40002, 40003, 40004, 40005, 40007, 40010, 40015, 40020, 40030, 40031];
        Assert.Equal(ids, Lines("Schedule").Select(l => (int)l["id"]!));
        // 5.5 hours is 19800 seconds, which puts the first reminder at 19:30.
        Assert.Equal(5.5 * 3600, (double)Lines("Schedule")[0]["delaySeconds"]!, 3);
        // The debug build's test reminder is already due at 08:15.
        Assert.Equal(new[] { 40031 }, notifier.Shown.Select(s => s.Id));

        // Minimised until the evening: the word reminder shows.
        Clock.Advance(TimeSpan.FromHours(6));
        game.Step();
        Assert.Equal(new[] { 40031, 20000 }, notifier.Shown.Select(s => s.Id));

        game.Host.Resume();
        var cancels = Lines("Cancel");
        Assert.Equal(ids, cancels.Select(l => (int)l["id"]!));
        // A cancel is recorded for all twelve ids, but the two already shown are no longer
        // pending, so their lines say false.
        Assert.Equal(ids.Select(id => id != 40031 && id != 20000), cancels.Select(l => (bool)l["pending"]!));
        // A long jump after the cancels: the count must stay at the two shown earlier.
        Clock.Advance(TimeSpan.FromDays(40));
        game.Step();
        Assert.Equal(2, notifier.Shown.Count);
    }
}
