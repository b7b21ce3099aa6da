/*
 * Plays the notification prompt over a relaunched game and checks the switch, the saved records,
 * the log and the number of callbacks after each way of closing it. A test calls Given to fix the
 * authority flag, the system's state and the switch, then Open to start the module and register
 * the callback, then taps buttons and steps time until the closing has played out. xUnit builds a
 * new instance for each case, so _switched and _called start empty, while the settings are reached
 * through the DataMng singleton that the game uses too.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.DailyBonusGame;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The reminder prompt on the Apple build: its two pages, what each button does to the switch, and its one callback.</summary>
[Collection("game")]
public sealed class NotificationPromptTests : IDisposable
{
    private const string SystemSettingsLine = "Notification: the system's notification settings would open here";
    private readonly GameHarness _game;
    private readonly List<TrackEvent> _switched = new();
    private int _called;

    public NotificationPromptTests()
    {
        // The second run is the one under test. The assertion pins that it starts on MainUI, the
        // screen that must still be on top when the prompt declines to open.
        var first = GameHarness.Launch(store: "apple").UntilStarted();
        _game = first.Relaunch(store: "apple").UntilStarted();
        Assert.Equal("MainUI", _game.CurrentScreen);
    }

    public void Dispose() => _game.Dispose();

    private static SettingData Settings => DataMng.Instance.SettingData;
    private static NotificationsView View => Prompt.View!;

    /// <summary>
    /// Recording starts last, so nothing done while arranging the state can be counted among the
    /// switch events.
    /// </summary>
    private void Given(bool authority, bool systemOn, bool switchOn)
    {
        DataMng.Instance.OtherData.IsNotificationAuthority = authority;
        Ombrix.Notification.SetEnabledForTests(systemOn);
        Settings.Notification = switchOn;
        Settings.Save();
        EventLog.Record(_switched, TrackEventType.SetNotification);
    }

    private void Open(int param)
    {
        // The action is registered only after StartModule returns, so _called counts closings from
        // then on.
        Prompt.StartModule(param, null);
        Prompt.SetAction(() => _called++);
        _game.Step(Opening);
    }

    /// <summary>
    /// Any name but Sure and Continue falls through to the close button, so a new button needs its
    /// own arm.
    /// </summary>
    private Button ButtonNamed(string name) => name switch
    {
        "Sure" => View.SureBtn!,
        "Continue" => View.ContinueBtn!,
        _ => View.Close!,
    };

    /// <summary>
    /// An event is expected just where the switch ends different from how it began: Close turns an
    /// on switch off with one event (fifth row), but leaves an off switch alone with none (sixth
    /// row).
    /// </summary>
    public static TheoryData<bool, bool, bool, string[], bool, int, bool> PressCases => new()
    {
        // authority, system allows, switch before, taps, switch after, switch events, system settings asked
        { false, true, false, new[] { "Sure" }, true, 1, false },
        { false, false, false, new[] { "Sure" }, true, 1, false },
        { true, true, false, new[] { "Sure" }, false, 0, false },
        { true, false, false, new[] { "Sure", "Continue" }, true, 1, true },
        { false, false, true, new[] { "Close" }, false, 1, false },
        { false, true, false, new[] { "Close" }, false, 0, false },
        { true, false, false, new[] { "Sure", "Close" }, false, 0, false },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void Each_way_through_the_prompt_sets_the_switch_as_it_should_and_calls_back_once_half_a_second_after_it_closes(
        bool authority, bool systemOn, bool before, string[] taps, bool after, int events, bool systemSettings)
    {
        Given(authority, systemOn, before);
        Open(0);
        Assert.Same(Prompt.RemindME, View.Title!.sprite);
        Assert.Same(Prompt.dailyImage, View.TSImage!.sprite);
        foreach (string tap in taps)
        {
            // Sure leads to the second page only when authority is recorded and the system
            // refuses, which here means the fourth and seventh rows.
            bool secondPage = tap == "Sure" && authority && !systemOn;
            _game.Host.Tap(ButtonNamed(tap).gameObject);
            if (secondPage)
            {
                // The popup stays: its second page sends the player to the system's settings.
                Seconds(_game, 1);
                Assert.True(PromptOpen);
                Assert.False(View.NotificationsPanel!.activeSelf);
                Assert.True(View.OpenNotificationsSetting!.activeSelf);
                Assert.Same(Prompt.Notificationimage, View.Title.sprite);
                // Reaching the second page decides nothing yet: the switch keeps its starting
                // value until Continue or Close.
                Assert.Equal(before, Settings.Notification);
                Assert.Equal(0, _called);
            }
        }
        // The two waits bracket the callback: none by about 0.4 s after the last tap, exactly one
        // by about 0.6 s.
        Seconds(_game, 0.4f);
        Assert.Equal(0, _called);
        Seconds(_game, 0.2f);
        Assert.Equal(1, _called);
        Assert.False(PromptOpen);
        Assert.Equal(after, Settings.Notification);
        Assert.Equal(events, _switched.Count);
        Assert.Equal(systemSettings, _game.Log.Contains(SystemSettingsLine));
        if (taps[0] == "Sure" && !authority) Assert.True(SavedRecord.Of<SettingData>().Notification);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Opened_from_the_daily_bonus_it_marks_the_prompt_shown_from_the_settings_it_shows_their_picture(int param)
    {
        Given(authority: false, systemOn: true, switchOn: true);
        Open(param);
        Assert.True(PromptOpen);
        Assert.Same(param == 0 ? Prompt.dailyImage : Prompt.Setting, View.TSImage!.sprite);
        // The flag is already saved when the prompt opens with param 0, before any tap, and
        // closing must not change it for either param.
        Assert.Equal(param == 0, SavedRecord.Of<OtherData>().IsShowNotification);
        _game.Host.Tap(View.Close!.gameObject);
        Seconds(_game, 1);
        Assert.Equal(1, _called);
        Assert.Equal(param == 0, SavedRecord.Of<OtherData>().IsShowNotification);
    }

    [Fact]
    public void From_the_settings_with_the_switch_off_it_shows_nothing_and_calls_nothing_back()
    {
        Given(authority: true, systemOn: false, switchOn: false);
        Open(1);
        Assert.False(PromptOpen);
        Assert.Equal("MainUI", _game.CurrentScreen);
        // A full second outlasts the half second a closing prompt takes to call back, so zero
        // means none was waiting.
        Seconds(_game, 1);
        Assert.Equal(0, _called);
        Assert.False(SavedRecord.Of<OtherData>().IsShowNotification);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Sure")]
    public void A_second_tap_while_it_closes_still_calls_back_once(string button)
    {
        Given(authority: false, systemOn: true, switchOn: false);
        Open(0);
        _game.Host.Tap(ButtonNamed(button).gameObject);
        // Invoking onClick directly reaches the handler even if the closing prompt no longer takes
        // taps from the host.
        ButtonNamed(button).onClick.Invoke();
        Seconds(_game, 1.5f);
        Assert.Equal(1, _called);
        Assert.False(PromptOpen);
    }
}
