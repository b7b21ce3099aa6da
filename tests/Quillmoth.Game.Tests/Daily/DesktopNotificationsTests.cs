/*
 * Checks the desktop notification service directly: when a scheduled note is shown, what
 * cancelling and rescheduling do, and what is written to the record file. The constructor fixes
 * the clock, builds the service on the test's folder with a recording notifier, and installs it as
 * the device's service. Tests then call the service and let time pass through Away, which pauses
 * the host, moves the clock and runs one frame. What was shown is read from the notifier, and the
 * calls are read back from the file as JSON lines.
 */
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The desktop's local notifications: the record of every call, and what shows while the game runs.</summary>
public sealed class DesktopNotificationsTests : HostedTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list of shown notes starts
    /// empty.
    /// </summary>
    private readonly RecordingNotifier _notifier = new();
    private readonly DesktopLocalNotifications _service;

    public DesktopNotificationsTests()
    {
        Clock.Set(new DateTime(2026, 3, 1, 14, 0, 0, DateTimeKind.Utc));
        _service = new DesktopLocalNotifications(Dir, _notifier);
        // Due notes are shown for the installed service as frames run; once another takes its
        // place, its pending notes stay unshown, as the last test checks.
        Device.Notifications = _service;
    }

    private string RecordPath => PlatformRecorder.PathIn(Dir, DesktopLocalNotifications.RecordName);

    private List<JObject> Record() => File.ReadAllLines(RecordPath).Select(JObject.Parse).ToList();

    /// <summary>
    /// Sets just title and text; the other properties keep their defaults, which the JSON test
    /// relies on.
    /// </summary>
    private static LocalNotification Note(string text) => new() { Title = "Quillmoth", Text = text };

    /// <summary>Time passes with the game minimised: the clock moves and frames still run.</summary>
    private void Away(TimeSpan time)
    {
        // The clock must move before the frame, since that frame is where a note that has come due
        // gets shown. One frame is enough however long the jump.
        Host.Pause();
        Clock.Advance(time);
        Host.Step();
    }

    [Fact]
    public void A_due_notification_shows_once_while_the_game_is_minimised_and_a_cancelled_one_never()
    {
        _service.Schedule(1, TimeSpan.FromMinutes(10), Note("ten"));
        _service.Schedule(2, TimeSpan.FromMinutes(20), Note("twenty"));
        _service.Cancel(2);

        Away(TimeSpan.FromMinutes(9));
        Assert.Empty(_notifier.Shown);
        // Nine minutes and one more make exactly ten, so a note is due at its time and not just
        // after it.
        Away(TimeSpan.FromMinutes(1));
        Assert.Equal(new[] { (1, "ten") }, _notifier.Shown);
        Away(TimeSpan.FromHours(1));
        Assert.Single(_notifier.Shown);
        // Nothing is left pending: note 1 left the list when shown and note 2 when cancelled.
        Assert.Empty(_service.PendingIds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3600)]
    public void A_delay_of_zero_or_less_shows_at_once(int seconds)
    {
        // No frame runs after this call, so the note has to be shown inside Schedule itself.
        _service.Schedule(40031, TimeSpan.FromSeconds(seconds), Note("now"));
        Assert.Equal(new[] { (40031, "now") }, _notifier.Shown);
        Assert.Empty(_service.PendingIds);
    }

    [Fact]
    public void Scheduling_an_id_again_replaces_the_pending_one()
    {
        _service.Schedule(7, TimeSpan.FromMinutes(5), Note("first"));
        _service.Schedule(7, TimeSpan.FromMinutes(30), Note("second"));
        // Six minutes is past the first note's five, so an empty list proves it was dropped; the
        // next jump reaches 36 minutes, past the second note's 30.
        Away(TimeSpan.FromMinutes(6));
        Assert.Empty(_notifier.Shown);
        Away(TimeSpan.FromMinutes(30));
        Assert.Equal(new[] { (7, "second") }, _notifier.Shown);
    }

    [Fact]
    public void Every_call_is_one_json_line_with_the_whole_content()
    {
        var full = Note("Keep your mind sharp with Quillmoth!") with { Vibrate = true, SoundName = "chime", Actions = [new NotificationAction("open", "Play")] };
        _service.Schedule(20000, TimeSpan.FromMinutes(90), full);
        _service.Cancel(20000);
        _service.Cancel(99);
        _service.ClearShown();

        var lines = Record();
        Assert.Equal(new[] { "Schedule", "Cancel", "Cancel", "ClearShown" }, lines.Select(l => (string)l["call"]!));
        var schedule = lines[0];
        // The delay is written in seconds: 90 minutes becomes 5400.
        Assert.Equal((20000, 5400.0, "Quillmoth", "Keep your mind sharp with Quillmoth!"),
            ((int)schedule["id"]!, (double)schedule["delaySeconds"]!, (string)schedule["title"]!, (string)schedule["text"]!));
        Assert.Equal(new[] { 0, 0, 0, 255 }, schedule["color"]!.Select(c => (int)c));
        // Vibrate and the sound name come from the note above; sound, lights, large icon and
        // channel were not set and show their defaults.
        Assert.Equal((true, true, false, "", "chime", "default"),
            ((bool)schedule["sound"]!, (bool)schedule["vibrate"]!, (bool)schedule["lights"]!, (string)schedule["largeIcon"]!, (string)schedule["soundName"]!, (string)schedule["channel"]!));
        Assert.Equal("Play", (string)schedule["actions"]![0]!["title"]!);
        // The first cancel finds 20000 waiting; id 99 was never scheduled, yet its cancel is still
        // recorded, with pending false.
        Assert.Equal(new[] { true, false }, lines.Skip(1).Take(2).Select(l => (bool)l["pending"]!));
    }

    [Fact]
    public void A_record_that_cannot_be_written_warns_once_and_reminders_still_show()
    {
        // A plain file takes the name of the folder the record needs, so writing fails. Three
        // calls follow, but one warning is expected.
        File.WriteAllText(Path.Combine(Dir, "platform"), "not a folder");
        _service.Schedule(1, TimeSpan.Zero, Note("a"));
        _service.Schedule(2, TimeSpan.FromMinutes(1), Note("b"));
        _service.Cancel(3);
        Away(TimeSpan.FromMinutes(2));

        Assert.Equal(new[] { 1, 2 }, _notifier.Shown.Select(s => s.Id));
        Assert.Single(Log.Of(LogLevel.Warning), l => l.StartsWith("notifications cannot write its record", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_notifier_a_due_notification_becomes_a_log_line()
    {
        // With neither folder nor notifier the service must still accept calls; the log line
        // carries the id, title and text.
        var bare = new DesktopLocalNotifications(null, null);
        Device.Notifications = bare;
        bare.Schedule(5, TimeSpan.Zero, Note("hello"));
        Assert.Contains("Notification 5: Quillmoth: hello (no desktop notifier)", Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_replaced_service_shows_nothing_more()
    {
        _service.Schedule(1, TimeSpan.FromMinutes(1), Note("old"));
        // The new service shares the folder and the notifier but does not take over the old one's
        // pending note.
        Device.Notifications = new DesktopLocalNotifications(Dir, _notifier);
        Away(TimeSpan.FromMinutes(5));
        Assert.Empty(_notifier.Shown);
    }
}
