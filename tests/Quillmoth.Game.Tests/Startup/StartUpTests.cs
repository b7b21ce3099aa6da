/*
 * Follows a launched game through its start-up by the lines it logs, the overlays present after a
 * frame and the screen's throttling, then checks what app lifecycle notices set off. Step advances
 * a launched game by frames and UntilStarted runs it to the end of its start-up, so checks on the
 * middle of the start-up come before UntilStarted.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Startup;

[Collection("game")]
public sealed class StartUpTests
{
    private static readonly string[] Milestones =
    {
        "初始化FirebaseSDK结束", "发送游戏开始事件", "初始化广告sdk结束", "卸载注册推送时间", "加载表格结束", "初始化LogicMng", "关闭loding动画",
    };

    [Fact]
    public void The_start_up_runs_its_steps_in_order_and_tells_the_main_screen_about_the_first_launch()
    {
        using var game = GameHarness.Launch().UntilStarted();
        var positions = Milestones.Select(game.IndexOfLog).ToArray();
        // Presence is checked first because a negative index at the front would still pass the
        // order check below: -1, 4, 9 is sorted.
        Assert.All(positions, p => Assert.True(p >= 0));
        Assert.Equal(positions.OrderBy(p => p), positions);

        int playerInit = game.Log.FindIndex(l => l.StartsWith("<color=yellow>PlayerInit: ", StringComparison.Ordinal));
        int appOpen = game.Log.FindIndex(l => l.StartsWith("<color=yellow>AppOpen: ", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, which falls below positions[0] and fails here.
        Assert.InRange(playerInit, positions[0], appOpen);
        Assert.True(appOpen < positions[1]);
        Assert.True(game.Module<MainUIModule>().ToldFirstLaunch);

        // The relaunch keeps the first run's data, so it is no longer a first launch.
        using var again = game.Relaunch().UntilStarted();
        Assert.DoesNotContain(again.Log, l => l.StartsWith("<color=yellow>PlayerInit: ", StringComparison.Ordinal));
        Assert.False(again.Module<MainUIModule>().ToldFirstLaunch);
    }

    [Fact]
    public void The_start_up_asks_for_uncapped_frames_until_it_ends_or_stops()
    {
        using var game = GameHarness.Launch();
        game.Step();
        Assert.True(game.Host.Runtime.Screen.Unthrottled);
        game.UntilStarted();
        Assert.False(game.Host.Runtime.Screen.Unthrottled);

        using var broken = GameHarness.Launch();
        // The content root is swapped before the first frame, so the start-up meets the damaged
        // table and stops there; the wait below is for the message box instead of UntilStarted.
        broken.Host.Runtime.Resources.ContentRoot = DamagedTables.Make(Path.Combine(broken.DataDir, "resources"), DamagedTables.Kinds.Values.First().Damage);
        Assert.True(broken.Host.StepUntil(() => TSUIManager.Instance?.gameObject.activeSelf == true, 300), "no message");
        Assert.False(broken.Host.Runtime.Screen.Unthrottled);
    }

    [Fact]
    public void The_loading_overlay_is_there_before_the_step_that_hides_it_and_the_overlays_come_one_per_frame()
    {
        using var game = GameHarness.Launch();
        game.Step();
        Assert.NotNull(LoadingUIManager.Instance);
        Assert.Null(TSUIManager.Instance);
        game.Step();
        Assert.NotNull(TSUIManager.Instance);
        Assert.False(TSUIManager.Instance!.gameObject.activeSelf);
        game.UntilStarted();
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        Assert.NotNull(TopCanvasManager.Instance);
        Assert.NotNull(GetRewordManager.Instance);
        // A first launch goes from the held main screen straight into level 1.
        Assert.Equal("BattleGame", game.CurrentScreen);
    }

    public static TheoryData<string, string[]> LifecycleCases => new()
    {
        { "pause", new[] { "### OnApplicationPause True", "<color=yellow>EnterBackground", "RegisterNotifications" } },
        { "resume", new[] { "### OnApplicationPause False", "<color=yellow>EnterForeground", "unregister" } },
        { "focus", new[] { "### OnApplicationFocus False" } },
        { "quit", new[] { "### OnApplicationQuit", "<color=yellow>ApplicationQuit" } },
    };

    [Theory]
    [MemberData(nameof(LifecycleCases))]
    public void App_lifecycle_notices_become_events_and_reminder_scheduling(string notice, string[] expected)
    {
        using var game = GameHarness.Launch().UntilStarted();
        // A resume needs a pause before it; clearing the log next keeps that pause's own lines out
        // of the comparison.
        if (notice == "resume") game.Host.Pause();
        game.Log.Clear();
        // The handler writes into the game's log, which places its call in order among the logged
        // lines.
        NotificationManager.Unregistered += OnUnregistered;
        try
        {
            switch (notice)
            {
                case "pause": game.Host.Pause(); break;
                case "resume": game.Host.Resume(); break;
                case "focus": game.Host.Focus(false); break;
                case "quit": game.Host.Quit(); break;
            }
        }
        finally
        {
            // The event is static, so a handler left on it would outlast this test.
            NotificationManager.Unregistered -= OnUnregistered;
        }
        // Each log line becomes the expected prefix it starts with, and lines matching none are
        // dropped. Other output is thus ignored, while a missing, repeated or misplaced entry
        // makes the arrays differ.
        var seen = game.Log.Select(l => expected.FirstOrDefault(e => l.StartsWith(e, StringComparison.Ordinal))).Where(e => e != null).ToArray();
        Assert.Equal(expected, seen);

        void OnUnregistered() => game.Log.Add("unregister");
    }
}
