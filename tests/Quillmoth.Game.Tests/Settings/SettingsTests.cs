/*
 * Drives the settings popup through a whole running game, from taps on its controls to the sound,
 * the saved record, the screen and the log. A test normally calls AtMainScreen, sets any device or
 * notification state it needs, then calls OpenSettings and taps. The helpers work on the current
 * _game, which a relaunch replaces. Notification tests combine the store build, whether permission
 * was asked before and whether the system allows notifications, since these decide if a tap just
 * stores, opens the prompt or starts a timed check.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Settings;

/// <summary>The settings popup, opened from the main screen: its switches, the notification rules, the mail and the restore.</summary>
[Collection("game")]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Stays null until AtMainScreen has finished, so Dispose uses a null-conditional call for
    /// tests that fail earlier.
    /// </summary>
    private GameHarness _game = null!;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Looked up on each use, so that after a relaunch the tests reach the new game's module and
    /// view, not those of the previous launch.
    /// </summary>
    private SettingModule Setting => _game.Module<SettingModule>();
    private SettingView View => Setting.View!;

    /// <summary>A second launch of the given store build, at the main screen.</summary>
    private void AtMainScreen(string store = "gp")
    {
        var first = GameHarness.Launch(store: store).UntilStarted();
        _game = first.Relaunch(store: store).UntilStarted();
    }

    private void OpenSettings()
    {
        _game.Host.Tap(_game.Module<MainUIModule>().View!.SettingBtn!.gameObject);
        _game.Step(30);
        Assert.Equal("SettingUI", _game.CurrentScreen);
    }

    private void Tap(Component c) => _game.Host.Tap(c.gameObject);

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up with two to spare: 0.5 gives 30 + 2 =
    /// 32 frames.
    /// </summary>
    private void Seconds(float s) => _game.Step((int)MathF.Ceiling(s * 60) + 2);

    private float MusicVolume => SoundManager.Instance.m_BGAudioSource!.volume;

    [Fact]
    public void Music_off_silences_the_music_at_once_and_is_saved_and_on_brings_it_back()
    {
        AtMainScreen();
        OpenSettings();

        Tap(View.MusicCtrl!);
        // No frames are stepped by the test between the tap and this check, so a gradual fade
        // would fail it.
        Assert.Equal(0f, MusicVolume);
        Assert.False(SavedRecord.Of<SettingData>().Music);

        Seconds(0.3f);
        Tap(View.MusicCtrl!);
        Assert.Equal(1f, MusicVolume);
        Assert.True(SavedRecord.Of<SettingData>().Music);
    }

    [Fact]
    public void Sound_off_mutes_the_effects_and_is_saved()
    {
        AtMainScreen();
        OpenSettings();
        Tap(View.SoundCtrl!);
        Assert.False(SoundManager.Instance.UISoundCanPlay);
        Assert.False(SavedRecord.Of<SettingData>().Sound);
    }

    [Fact]
    public void Reopened_after_a_relaunch_the_switches_show_the_saved_states_and_the_first_tap_turns_them_over()
    {
        AtMainScreen();
        OpenSettings();
        Tap(View.MusicCtrl!);
        Seconds(0.3f);
        Tap(View.Notificatior!);
        // The relaunch reads the files the taps have written, so the states checked below come
        // from disk.
        _game = _game.Relaunch().UntilStarted();

        OpenSettings();
        Assert.Equal("toggle_off", View.MusicCtrl!.Bg!.sprite!.name);
        Assert.Equal("toggle_on", View.SoundCtrl!.Bg!.sprite!.name);
        Assert.Equal("toggle_off", View.Notificatior!.Bg!.sprite!.name);
        // Music was saved off and sound on, so one tap each must give on and off. A switch that
        // drew the saved state but kept another inside would write the wrong value here.
        Tap(View.MusicCtrl);
        Tap(View.SoundCtrl);
        var saved = SavedRecord.Of<SettingData>();
        Assert.True(saved.Music);
        Assert.False(saved.Sound);
    }

    [Fact]
    public void Opened_twice_each_switch_and_button_holds_one_listener()
    {
        AtMainScreen();
        OpenSettings();
        Tap(View.CloseBtn!);
        Seconds(0.5f);
        OpenSettings();
        // The view is kept between openings, so handlers added again without removing the old ones
        // would count 2, and one tap would then act twice.
        foreach (var toggle in new[] { View.MusicCtrl!, View.SoundCtrl!, View.Notificatior! })
            Assert.Equal(1, toggle.CallBack.ListenerCount);
        foreach (var button in new[] { View.ContactUsBtn!, View.Restore!, View.CloseBtn! })
            Assert.Equal(1, button.onClick.listenerCount);
    }

    [Fact]
    public void Close_takes_the_popup_off_half_a_second_later_and_keeps_it()
    {
        AtMainScreen();
        OpenSettings();
        var view = View;
        Tap(view.CloseBtn!);
        // 20 frames are a third of a second, still short of the half-second wait; the 32 frames
        // that follow carry it past the end.
        _game.Step(20);
        Assert.True(UI.Instance.PanelIsInUI(view));
        Seconds(0.5f);
        Assert.False(UI.Instance.PanelIsInUI(view));
        // The view converts to true while the object exists, so closing has taken it off the
        // screen without destroying it.
        Assert.True(view);
        Assert.Equal("MainUI", _game.CurrentScreen);
    }

    [Theory]
    [InlineData("gp")]
    [InlineData("amazon")]
    public void On_the_android_stores_the_reminder_switch_only_stores(string store)
    {
        AtMainScreen(store);
        // These two values open the prompt on the Apple build, so the store alone accounts for the
        // different result here.
        DataMng.Instance.OtherData.IsNotificationAuthority = true;
        Ombrix.Notification.SetEnabledForTests(false);
        OpenSettings();

        Tap(View.Notificatior!);
        Seconds(0.3f);
        Tap(View.Notificatior!);
        _game.Step(30);

        // Two taps bring the switch back to on; the checks below show that this neither opened the
        // prompt nor started the timer.
        Assert.True(SavedRecord.Of<SettingData>().Notification);
        Assert.Equal("SettingUI", _game.CurrentScreen);
        Assert.Null(Setting.UpdateType);
    }

    /// <summary>The Apple build, the switch turned off and on again.</summary>
    private void ReminderBackOnApple(bool authority, bool systemEnabled)
    {
        AtMainScreen("apple");
        // The first value says whether the player was asked before, the second what the system
        // answers now. Both are set before the popup opens.
        DataMng.Instance.OtherData.IsNotificationAuthority = authority;
        Ombrix.Notification.SetEnabledForTests(systemEnabled);
        OpenSettings();
        // Reminders start switched on, so the first tap turns them off and the second is the one
        // that meets the notification rules.
        Tap(View.Notificatior!);
        Seconds(0.3f);
        Tap(View.Notificatior!);
        _game.Step(30);
    }

    /// <summary>
    /// Asked before and refused is the one combination of these Apple cases that leads to the
    /// prompt; no timer is started beside it.
    /// </summary>
    [Fact]
    public void On_Apple_asked_before_and_refused_by_the_system_the_switch_opens_the_prompt()
    {
        ReminderBackOnApple(authority: true, systemEnabled: false);
        Assert.True(SavedRecord.Of<SettingData>().Notification);
        Assert.Equal("NotificationsUI", _game.CurrentScreen);
        Assert.Null(Setting.UpdateType);
    }

    [Fact]
    public void On_Apple_asked_before_and_allowed_the_switch_only_stores()
    {
        ReminderBackOnApple(authority: true, systemEnabled: true);
        Assert.Equal("SettingUI", _game.CurrentScreen);
        Assert.Null(Setting.UpdateType);
    }

    /// <summary>
    /// With no earlier request the prompt stays shut and a timer is left running in UpdateType, to
    /// check the system's answer later.
    /// </summary>
    [Fact]
    public void On_Apple_never_asked_the_switch_starts_the_long_check_which_reopening_ends()
    {
        ReminderBackOnApple(authority: false, systemEnabled: false);
        Assert.Equal("SettingUI", _game.CurrentScreen);
        var timer = Setting.UpdateType;
        Assert.NotNull(timer);
        Assert.Equal(SettingModule.NotificationCheckSeconds, timer!.timeTarget);
        Assert.Equal("", timer.gameObject.name);

        // Starting the module again stands for reopening the popup. The frame after it lets the
        // timer object go, so both the reference and the object are checked.
        Setting.StartModule(0, null);
        _game.Step();
        Assert.Null(Setting.UpdateType);
        Assert.False(timer);
    }

    [Fact]
    public void The_check_at_the_end_of_the_long_timer_switches_the_reminders_off_and_redraws_the_open_switch()
    {
        ReminderBackOnApple(authority: false, systemEnabled: false);
        // The completion is invoked by hand, which spares the test from stepping through the whole
        // NotificationCheckSeconds.
        Setting.UpdateType!.onCompletedd.Invoke();

        Assert.False(DataMng.Instance.SettingData.Notification);
        Assert.Equal("toggle_off", View.Notificatior!.Bg!.sprite!.name);
        // Redrawn as its own state too: the next tap turns it on.
        Tap(View.Notificatior);
        // Had the check changed just the picture, the switch would still count itself as on and
        // this tap would store off again.
        Assert.True(DataMng.Instance.SettingData.Notification);
    }

    [Fact]
    public void The_foreground_check_without_the_screen_ever_opened_changes_only_the_record_in_memory()
    {
        AtMainScreen();
        Ombrix.Notification.SetEnabledForTests(false);
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.SetNotification);

        // Called with no view in existence, so the check has to work without a switch to redraw.
        GameLogic.CheckIOSNotification();

        Assert.False(DataMng.Instance.SettingData.Notification);
        Assert.False(Assert.IsType<SetNotificationTrackEvent>(Assert.Single(events)).IsNotification);
        Assert.Null(Setting.View);
        // The file still says on while memory says off: the check does not save, and the change
        // lasts on disk only once something saves the settings.
        Assert.True(SavedRecord.Of<SettingData>().Notification);
    }

    [Fact]
    public void Back_in_the_foreground_with_notifications_refused_the_open_switch_shows_them_off()
    {
        AtMainScreen();
        OpenSettings();
        // The system's answer changes while the game is paused, so the resume has to discover it.
        // This is the default gp build, so the check on resume is not limited to Apple.
        _game.Host.Pause();
        _game.Step();
        Ombrix.Notification.SetEnabledForTests(false);
        _game.Host.Resume();
        _game.Step();

        Assert.False(DataMng.Instance.SettingData.Notification);
        Assert.Equal("toggle_off", View.Notificatior!.Bg!.sprite!.name);
        Assert.False(View.Notificatior.NowType);
    }

    /// <summary>
    /// Three days are 259,200 seconds: one second less keeps the gate shut and the exact number
    /// opens it. Null stands for a prompt not shown before, stored as 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(259_199d, false)]
    [InlineData(259_200d, true)]
    [InlineData(600_000d, true)]
    public void The_notification_prompt_gate_opens_once_per_three_days(double? secondsSinceLast, bool open)
    {
        AtMainScreen();
        var now = new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        // The clock is set so that the stamp computed here and the time the gate reads agree.
        Clock.Set(now);
        double stamp = GameLogic.GetTimesTampNow();
        var other = DataMng.Instance.OtherData;
        other.ShowNotificationTime = secondsSinceLast is double s ? stamp - s : 0;
        // Saved first, so that when the gate stays shut the file has the earlier stamp to compare
        // with.
        other.Save();
        double before = other.ShowNotificationTime;

        Assert.Equal(open, GameLogic.CheckIosShowNotification());
        // An open gate writes the present time to disk itself, so asking is not free of effects: a
        // second call straight afterwards would find it shut.
        Assert.Equal(open ? stamp : before, SavedRecord.Of<OtherData>().ShowNotificationTime, 3);
    }

    [Fact]
    public void Contact_us_opens_the_whole_feedback_mail_as_one_argument_to_the_system_opener()
    {
        AtMainScreen();
        var player = DataMng.Instance.PlayerData;
        player.Id = "QM7TESTPLAYER0000000001X";
        Device.Facts = new FixedDevice("d3b07384-d9a0-4c9b-8f1e-1f2a3b4c5d6e")
        {
            DeviceModel = "Pixel 9",
            OperatingSystem = "Android OS 15",
            TimeZoneName = "Central European Standard Time",
            ScreenResolution = "1080 x 2400 @ 120Hz",
            SystemLanguage = "English",
        };
        var launched = new List<(string Program, string Argument)>();
        // Records the program and argument in place of starting a mail program.
        Device.Links = new DesktopLinkOpener((program, argument) => launched.Add((program, argument)));
        OpenSettings();

        Tap(View.ContactUsBtn!);

        const string id = "QM7TESTPLAYER0000000001X";
        const string br = "%0D%0A";
        string subject = "Quillmoth%20Feedback%20---%20provider%28GP%29%20version%2817%29%20playerId%28" + id + "%29";
        // The expected text is written out already escaped, not built with an escaping call, so a
        // change in how the game escapes shows up here.
        string body = "My%20suggestion%20is%3A%20" + string.Concat(Enumerable.Repeat(br, 14))
            + "Please%20don%E2%80%99t%20delete%20the%20important%20info%20below%21" + br
            + "Provider%3A%20GP" + br
            + "version%3A%2017" + br
            + "PlayerId%3A%20" + id + br
            + "Game%20Version%3A%202.2.0" + br
            + "System%20Info%3A%20Android%20OS%2015" + br
            + "Device%20Info%3A%20Pixel%209" + br
            + "Timezone%3A%20Central%20European%20Standard%20Time" + br
            + "Screen%20Resolution%3A%201080%20x%202400%20%40%20120Hz" + br
            + "System%20Language%3A%20English";
        // Just the separators of the link stay unescaped; a bare ampersand inside the body would
        // cut it short.
        string link = "mailto:support@quillmoth.example?subject=" + subject + "&body=" + body;
        Assert.Equal(link, Assert.Single(launched).Argument);
        Assert.Contains("触发联系我们", _game.Log);
        // Contains looks for a whole log entry, so subject and body must each be logged alone and
        // in escaped form.
        Assert.Contains(subject, _game.Log);
        Assert.Contains(body, _game.Log);
        Assert.Contains("Central European Standard Time", _game.Log);
    }

    [Fact]
    public void A_mail_link_the_system_refuses_is_logged_and_the_popup_stays()
    {
        AtMainScreen();
        Device.Links = new RefusingLinks();
        OpenSettings();
        Tap(View.ContactUsBtn!);
        _game.Step(5);
        Assert.Contains("SendMail: the mail link was not opened", _game.Log);
        Assert.Equal("SettingUI", _game.CurrentScreen);
    }

    private sealed class RefusingLinks : ILinkOpener
    {
        /// <summary>
        /// Returning false reports the refusal without an exception, and the game answers it with a
        /// log line.
        /// </summary>
        public bool Open(string url) => false;
    }

    /// <summary>
    /// The second row has a network but a player without purchases, so the restore runs and finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "NETWORK UNAVAILABLE", "Please check your internet connection.")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "RESTORE",
        "No purchase needed to be restored. Please make sure to use the correct account that you purchased in the Store.")]
    public void Restore_answers_in_a_titled_box(NetworkReachability reachability, string title, string message)
    {
        AtMainScreen();
        Device.Facts = new FixedDevice("d3b07384-d9a0-4c9b-8f1e-1f2a3b4c5d6e", reachability);
        OpenSettings();
        Tap(View.Restore!);
        var box = TSUIManager.Instance!;
        // The box may take some frames to come up, so the test polls for up to 300 before reading
        // its texts.
        Assert.True(_game.Host.StepUntil(() => box.gameObject.activeSelf, 300), "no message box");
        Assert.Equal(title, box.Title!.text);
        Assert.Equal(message, box.ShowMsg!.text);
        Assert.Contains("触发购买回复", _game.Log);
    }
}
