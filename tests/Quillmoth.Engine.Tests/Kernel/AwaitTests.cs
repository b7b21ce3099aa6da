/*
 * Checks that code awaiting Awaitable resumes on the thread that runs the game loop, waits in game
 * time, and has its exceptions delivered or logged. Each test calls Start first, which creates the
 * host and notes the current thread, and then moves the waiting code on by stepping frames or
 * through the host's Await. Continuations find their way back through the synchronization context
 * captured at each await.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

[Collection("engine")]
public sealed class AwaitTests : IDisposable
{
    // Made in each test body, so its context is the one the test's awaits capture.
    private HeadlessHost _host = null!;
    private int _mainThread;

    private void Start()
    {
        _host = new HeadlessHost();
        _mainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// The host may still be null when a test fails before Start has made it.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    [Fact]
    public void Waits_continue_on_the_main_thread()
    {
        Start();
        var threads = new List<int>();
        bool flag = false;
        async Task Flow()
        {
            await Awaitable.NextFrame();
            threads.Add(Environment.CurrentManagedThreadId);
            await Awaitable.Delay(0.2f);
            threads.Add(Environment.CurrentManagedThreadId);
            await Awaitable.Until(() => flag);
            threads.Add(Environment.CurrentManagedThreadId);
            // This wait ends on a pool thread, so only the captured context can bring the flow
            // back to the main thread.
            await Task.Run(() => Thread.Sleep(1));
            threads.Add(Environment.CurrentManagedThreadId);
        }
        var task = Flow();
        // Half a second covers the next frame and the 0.2 s delay, but the Until keeps waiting for
        // the flag, so two entries are expected.
        _host.Step(30);
        Assert.Equal(2, threads.Count);
        flag = true;
        _host.Await(task);
        Assert.All(threads, t => Assert.Equal(_mainThread, t));
        Assert.Equal(4, threads.Count);
    }

    [Fact]
    public void A_delay_counts_game_time()
    {
        Start();
        _host.FrameSeconds = 0.1f;
        var task = Awaitable.Delay(0.5f);
        // Four frames make 0.4 s, short of the delay, and six make 0.6 s. The fifth would land on
        // 0.5 s itself, where float rounding could decide, so it is not checked alone.
        _host.Step(4);
        Assert.False(task.IsCompleted);
        _host.Step(2);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void An_exception_in_an_until_predicate_reaches_the_awaiting_code()
    {
        Start();
        int calls = 0;
        async Task<string> Flow()
        {
            try
            {
                // The predicate answers false twice and throws on its third call, so the exception
                // arises during later polling.
                await Awaitable.Until(() => ++calls > 2 ? throw new InvalidOperationException("broken poll") : false);
                return "finished";
            }
            catch (InvalidOperationException e)
            {
                return e.Message;
            }
        }
        Assert.Equal("broken poll", _host.Await(Flow()));
    }

    [Fact]
    public void A_throwing_fire_and_forget_task_is_logged_and_the_loop_goes_on()
    {
        Start();
        var errors = new List<string>();
        // The lock lets messages arrive from another thread while the test reads the list.
        Debug.Logger.MessageLogged += (level, msg) => { if (level == LogLevel.Exception) lock (errors) errors.Add(msg); };
        var counter = new GameObject("c").AddComponent<StepCounter>();

        // An async void method has no task to hold its exception, which is raised on the captured
        // context instead; Work covers the other route, a task nobody awaits.
        async void Handler()
        {
            await Awaitable.NextFrame();
            throw new InvalidOperationException("handler failed");
        }
        async Task Work()
        {
            await Awaitable.NextFrame();
            throw new InvalidOperationException("task failed");
        }
        Handler();
        Work().Forget();
        _host.Step(5);
        // Logging may lag behind the frames, so the check waits up to two seconds for both
        // messages.
        Assert.True(SpinWait.SpinUntil(() => { lock (errors) return errors.Count >= 2; }, 2000));
        Assert.Contains(errors, e => e.Contains("handler failed"));
        Assert.Contains(errors, e => e.Contains("task failed"));
        int steps = counter.Steps;
        _host.Step(5);
        Assert.True(counter.Steps > steps);
    }
}
