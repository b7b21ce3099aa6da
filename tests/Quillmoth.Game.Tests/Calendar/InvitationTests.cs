/*
 * Checks both faces of the daily challenge popup inside a launched game. OpenFace starts the popup
 * module with 0 for the new-feature face or 1 for the reminder and collects what its callback
 * reports: false when a go button was tapped, true when the close was. The first two tests then
 * tap buttons and compare the saved record, the battle data, the current screen and the tracked
 * events. The last test drives the main screen instead, so the popup has to arrive through the tip
 * queue, and relaunches the game a day later to see that it stays away.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Calendar;

/// <summary>The invitation to today's challenge: the once-only new-feature face and the daily reminder.</summary>
[Collection("game")]
public sealed class InvitationTests
{
    private static DailyChanllengeTsModule Invitation(CalendarGame c) => c.Game.Module<DailyChanllengeTsModule>();

    /// <summary>Opens the face of <paramref name="param"/> the way the popup queue does, noting each callback.</summary>
    private static List<bool> OpenFace(CalendarGame c, int param)
    {
        // The same list is handed to the module and returned, so callbacks that arrive after this
        // method ends still show up in the caller's copy.
        var calls = new List<bool>();
        var tip = Invitation(c);
        tip.StartModule(param, null);
        tip.SetAction(calls.Add);
        // Thirty frames let the popup open before a test taps it.
        c.Game.Step(30);
        return calls;
    }

    private static TrackEventType[] Fired(CalendarGame c) => c.Events.Select(e => e.Type).ToArray();

    [Fact]
    public void The_new_feature_face_has_no_close_and_its_go_enters_today_before_it_has_closed()
    {
        using var c = CalendarGame.Launch();
        var calls = OpenFace(c, 0);
        var view = Invitation(c).View!;
        Assert.True(CalendarGame.Shown(view.NewFeaturePanel) && CalendarGame.Shown(view.Title1));
        Assert.False(CalendarGame.Shown(view.DailyChallengePanel) || CalendarGame.Shown(view.Title2) || CalendarGame.Shown(view.Close));
        // The once-only flag is already on disk when the face has opened, before any button is
        // tapped.
        Assert.True(SavedRecord.Of<DCData>().IsNewFeatureShowed);

        c.Tap(view.NewGo);
        Assert.Equal(new[] { false }, calls);
        Assert.Equal((1, CalendarGame.May15.Date), (BattleData.Instance.CopyType, BattleData.Instance.ChallengeDay));
        Assert.Equal("BattleGame", c.Game.CurrentScreen);
        // Still closing: the board started first.
        Assert.True(UI.Instance.PanelIsInUI(view));
        Assert.Equal(DailyChanllengeTsModule.CloseState, Invitation(c).ani!.CurrentClip!.Name);
        // This tap lands while the closing clip plays. The callback list and the event list below
        // must still hold one entry for the go, so it counts for nothing.
        c.Tap(view.NewGo);
        c.StepSeconds(0.55f);
        Assert.False(UI.Instance.PanelIsInUI(view));
        Assert.Equal(new[] { false }, calls);
        Assert.Equal(new[] { TrackEventType.DCNewFeatureOpen, TrackEventType.DCNewFeatureClick }, Fired(c));
    }

    [Fact]
    public void Opening_the_reminder_stores_today_and_its_close_calls_back_at_once_and_starts_nothing()
    {
        using var c = CalendarGame.Launch();
        var calls = OpenFace(c, 1);
        var view = Invitation(c).View!;
        // The date is stored on opening, as yyyyMMdd, so a reminder that is merely closed still
        // counts as shown for the day.
        Assert.Equal("20240515", SavedRecord.Of<DCData>().LastPlayDate);
        Assert.True(CalendarGame.Shown(view.DailyChallengePanel) && CalendarGame.Shown(view.Title2) && CalendarGame.Shown(view.Close));
        Assert.False(CalendarGame.Shown(view.NewFeaturePanel) || CalendarGame.Shown(view.Title1));

        c.Tap(view.Close);
        Assert.Equal(new[] { true }, calls);
        // The callback has already run although the panel is still in the UI; it leaves only when
        // the closing clip ends, within the next 0.55 seconds.
        Assert.True(UI.Instance.PanelIsInUI(view));
        c.StepSeconds(0.55f);
        Assert.False(UI.Instance.PanelIsInUI(view));
        Assert.Equal(0, BattleData.Instance.CopyType);
        // No board was started: the copy type is still 0 and the day's progress reads -1.
        Assert.Equal(-1, DataMng.Instance.DCData.CheckProgress(CalendarGame.May15));
        Assert.False(SavedRecord.Of<DCData>().IsNewFeatureShowed);

        // OpenFace returns a fresh list, so the true from the first closing is not in it.
        calls = OpenFace(c, 1);
        c.Tap(view.ChallengeGo);
        Assert.Equal(new[] { false }, calls);
        Assert.Equal("BattleGame", c.Game.CurrentScreen);
        // Two openings and one go give three events; the tap on the close adds none.
        Assert.Equal(new[] { TrackEventType.DCRemindOpen, TrackEventType.DCRemindOpen, TrackEventType.DCRemindClick }, Fired(c));
    }

    [Fact]
    public void At_level_23_the_main_screen_shows_the_new_feature_once_per_install()
    {
        var c = CalendarGame.Launch();
        DataMng.Instance.PlayerData.Level = GameConfig.DC.UnlockLevel;
        // The level has to be set before the main screen starts, since the tip queue is built from
        // the player's state at that point.
        DataMng.Instance.PlayerData.Save();
        // The day's bonus was given already.
        GameLogic.SetNowDayToOtherData();
        var main = c.Game.Module<MainUIModule>();
        main.StartModule(1, null);
        Assert.Equal("DCTip", c.Game.CurrentScreen);
        Assert.True(CalendarGame.Shown(Invitation(c).View!.NewFeaturePanel));
        // The new-feature face has no close, so closing the popup takes the go path: the board
        // starts and the click event is tracked.
        c.Game.ClosePopup("DCTip");
        Assert.Equal("BattleGame", c.Game.CurrentScreen);
        Assert.True(c.Host.StepUntil(() => !GameLogic.TipIsShow, 30));
        Assert.Equal(new[] { TrackEventType.DCNewFeatureOpen, TrackEventType.DCNewFeatureClick }, Fired(c));

        // The relaunch keeps the saved data but moves the clock on a day, so anything that came
        // only once per day could come again.
        using var again = c.Game.Relaunch(at: CalendarGame.May15.AddDays(1)).UntilStarted();
        GameLogic.SetNowDayToOtherData();
        again.Module<MainUIModule>().StartModule(1, null);
        // Whatever else the day's queue brings, the invitation is not in it.
        for (int i = 0; i < 60 && GameLogic.TipIsShow; i++)
        {
            Assert.False(UI.Instance.PanelIsInUI(again.Module<DailyChanllengeTsModule>().View));
            again.Step();
        }
        Assert.False(UI.Instance.PanelIsInUI(again.Module<DailyChanllengeTsModule>().View));
        Assert.False(GameLogic.CheckCanShowTipsByName(GameLogic.TipDailyChallengeUnlock));
    }
}
