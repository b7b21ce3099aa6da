/*
 * Checks which reminders NotificationManager hands to the device's notification service when the
 * game pauses, and which ids it cancels on resume. LaunchAt sets the clock and creates the
 * start-up root that records the launch time; PauseAt then moves the clock and registers the
 * reminders. That order matters, because the day reminders take their time of day from the launch
 * and their date from the pause. The calls land in _service, which turns each delay back into a
 * local due time that the tests compare.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>The reminders one pause schedules and one resume cancels, on a set clock, without the start-up running.</summary>
public sealed class ReminderTests : HostedTest
{
    private readonly RecordingNotifications _service = new();

    /// <summary>
    /// The base constructor has already built the host by now, so the recorder replaces any service
    /// set there, not the other way round.
    /// </summary>
    public ReminderTests() => Device.Notifications = _service;

    /// <summary>
    /// Marked Local to match the times the recorder stores. DateTime equality compares ticks alone,
    /// so a difference of kind would not show in an assertion.
    /// </summary>
    private static DateTime At(int month, int day, int hour, int minute, int second = 0, int ms = 0)
        => new(2026, month, day, hour, minute, second, ms, DateTimeKind.Local);

    /// <summary>The start-up root exists from the launch on; its start never runs, since no frame is stepped.</summary>
    private static void LaunchAt(DateTime launch)
    {
        Clock.Set(launch);
        new GameObject("GameStart").AddComponent<GameStart>();
        // Adding the component is enough to capture the launch time; the later expectations depend
        // on it.
        Assert.Equal(launch, GameStart.Instance!.GameStartTime);
    }

    private static void PauseAt(DateTime moment)
    {
        Clock.Set(moment);
        NotificationManager.RegisterNotifications();
    }

    [Fact]
    public void A_pause_schedules_the_word_reminder_and_ten_day_reminders_at_the_launch_time()
    {
        // Launching a day earlier and at 42 seconds past shows two rules at once: days count from
        // the pause's date and the launch's seconds are dropped, so the first day reminder is due
        // on 2 March at 08:15:00.
        LaunchAt(At(2, 28, 8, 15, 42));
        PauseAt(At(3, 1, 14, 0));

        var expected = new List<(int, DateTime)> { (20000, At(3, 1, 19, 30)) };
        // The id carries the day offset: d = 30 gives 40030, due on 31 March at 08:15.
        foreach (int d in new[] { 1, 2, 3, 4, 5, 7, 10, 15, 20, 30 })
            expected.Add((40000 + d, At(3, 1, 8, 15).AddDays(d)));
        // The order is compared too. Other tests rely on the word reminder coming first and the
        // one-day reminder second.
        Assert.Equal(expected, _service.Times);
        Assert.Equal(expected.Select(e => e.Item1), NotificationManager.ScheduledIds);

        Assert.Contains(_service.Scheduled[0].Notification.Text, NotificationManager.WordTexts);
        Assert.All(_service.Scheduled.Skip(1), s => Assert.Contains(s.Notification.Text, NotificationManager.DayTexts));
        Assert.All(_service.Scheduled, s => Assert.Equal(
            ("Quillmoth", new Color(0, 0, 0, 1), true, false, false, "", "", "default", 0),
            (s.Notification.Title, s.Notification.BackgroundColor, s.Notification.Sound, s.Notification.Vibrate, s.Notification.Lights,
             s.Notification.LargeIcon, s.Notification.SoundName, s.Notification.Channel, s.Notification.Actions.Count)));
        Assert.Contains("You\u2019re lucky. A daily gift awaits!", NotificationManager.DayTexts);
    }

    /// <summary>
    /// The rows pin the edges of both slots. A pause at 12:30:00 goes to 12:30 the next day, while
    /// one at 12:30:01 goes to 19:30 the same day.
    /// </summary>
    [Theory]
    [InlineData(12, 29, 59, 0, 0, 12, 30)]
    [InlineData(12, 30, 0, 0, 1, 12, 30)]
    [InlineData(12, 30, 0, 600, 1, 12, 30)] // the fraction of a second is cut before comparing
    [InlineData(12, 30, 1, 0, 0, 19, 30)]
    [InlineData(19, 29, 59, 0, 0, 19, 30)]
    [InlineData(19, 30, 0, 0, 1, 12, 30)]
    [InlineData(0, 0, 0, 0, 0, 12, 30)]
    [InlineData(23, 59, 59, 0, 1, 12, 30)]
    public void The_word_reminder_falls_at_the_next_half_past_twelve_or_half_past_seven(int h, int m, int s, int ms, int daysOn, int targetH, int targetM)
    {
        LaunchAt(At(3, 1, 8, 0));
        // The launch was nine days earlier at 08:00, and neither fact shows in the expected times:
        // the word reminder depends on the pause alone.
        PauseAt(At(3, 10, h, m, s, ms));
        var word = _service.Scheduled[0];
        Assert.Equal((20000, At(3, 10 + daysOn, targetH, targetM)), (word.Id, word.At));
    }

    [Fact]
    public void A_launch_before_midnight_and_a_pause_after_it_count_the_days_from_the_pause()
    {
        // Only twenty minutes separate launch and pause, but the date has changed: one day from 2
        // March is 3 March, and thirty days is 1 April, both at 23:50.
        LaunchAt(At(3, 1, 23, 50));
        PauseAt(At(3, 2, 0, 10));
        Assert.Equal((40001, At(3, 3, 23, 50)), _service.Times.ElementAt(1));
        Assert.Equal((40030, At(4, 1, 23, 50)), _service.Times.Last());
    }

    [Fact]
    public void With_reminders_switched_off_nothing_is_scheduled_but_the_run_s_ids_are_still_cancelled()
    {
        LaunchAt(At(3, 1, 8, 15));
        PauseAt(At(3, 1, 14, 0));
        NotificationManager.UnregisterAllNotifications();
        DataMng.Instance.SettingData.Notification = false;

        PauseAt(At(3, 2, 14, 0));
        Assert.Equal(11, _service.Scheduled.Count);
        // Cancelling does not empty ScheduledIds, so this second resume cancels the same 11 ids
        // again although the pause before it added none.
        NotificationManager.UnregisterAllNotifications();
        Assert.Equal(NotificationManager.ScheduledIds.Concat(NotificationManager.ScheduledIds), _service.Cancelled);
        Assert.Equal(11, NotificationManager.ScheduledIds.Count);
    }

    [Fact]
    public void Two_pauses_list_every_id_twice_and_the_resume_cancels_each_twice()
    {
        LaunchAt(At(3, 1, 8, 15));
        PauseAt(At(3, 1, 14, 0));
        // Copied, because the second pause appends to the manager's list and the expectation needs
        // the first pause's ids alone.
        var once = NotificationManager.ScheduledIds.ToList();
        PauseAt(At(3, 1, 14, 5));
        NotificationManager.UnregisterAllNotifications();
        Assert.Equal(once.Concat(once), _service.Cancelled);
    }

    /// <summary>
    /// A minute after 14:00:00 is still 1 March, whose 08:15 has gone by, so the delay is negative;
    /// a minute after 23:59:30 is 00:00:30 on 2 March, so that day's 08:15 is used.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 0, 1)] // already past: it shows at once
    [InlineData(23, 59, 30, 2)] // a minute on is tomorrow
    public void A_debug_build_adds_the_test_reminder_at_the_launch_time_of_the_day_a_minute_on(int h, int m, int s, int day)
    {
        BuildTarget.Configure("gp", true);
        LaunchAt(At(3, 1, 8, 15));
        PauseAt(At(3, 1, h, m, s));
        Assert.Equal(12, _service.Scheduled.Count);
        Assert.Equal((40031, At(3, day, 8, 15)), _service.Times.Last());
    }

    [Fact]
    public void Without_the_start_up_root_only_the_word_reminder_is_scheduled()
    {
        // The debug build is chosen so the test shows that the extra test reminder, like the day
        // reminders, needs the root's launch time.
        BuildTarget.Configure("gp", true);
        PauseAt(At(3, 1, 14, 0));
        Assert.Equal(new[] { 20000 }, _service.Scheduled.Select(s => s.Id));
    }

    [Fact]
    public void A_day_reminder_over_a_clock_change_still_falls_at_the_launch_s_local_time()
    {
        string? before = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", "America/New_York");
            // TimeZoneInfo caches the local zone, so the cache is cleared after each change of TZ;
            // without the second clearing, later tests would go on in New York time.
            TimeZoneInfo.ClearCachedData();
            // Clocks go forward on 8 March 2026: the day has 23 hours.
            LaunchAt(At(3, 7, 8, 15));
            PauseAt(At(3, 7, 14, 0));
            // From 14:00 to 08:15 is 18 h 15 min on the wall clock but only 17 h 15 min elapsed. A
            // delay taken from the wall clock would fall due at 09:15.
            Assert.Equal((40001, At(3, 8, 8, 15)), _service.Times.ElementAt(1));
            Assert.Equal((20000, At(3, 7, 19, 30)), _service.Times.First());
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", before);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void Clearing_asks_the_service_to_remove_what_is_shown()
    {
        NotificationManager.ClearNotifications();
        Assert.Equal(1, _service.Clears);
        Assert.Contains("ClearNotifications", Log.Lines.Select(l => l.Text));
    }
}
