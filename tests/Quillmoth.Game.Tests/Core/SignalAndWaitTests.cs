/*
 * Checks the engine-side plumbing that game code waits and listens with: signals, awaitable waits
 * and the coroutine driver. The signal tests need no engine, while the others reset the shared
 * state, open a HeadlessHost and move time on by stepping frames by hand. Nothing awaited moves on
 * unless the host is stepped or its Await is used.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the state that
/// TestReset.All resets is shared.
/// </summary>
[Collection("game")]
public sealed class SignalAndWaitTests
{
    /// <summary>
    /// A sum of the values received, not a count: after Invoke(5), 5 means one listener, 10 two and
    /// 0 none.
    /// </summary>
    private int _calls;
    private void OnCoins(int value) => _calls += value;

    [Fact]
    public void Remove_then_add_with_a_new_delegate_for_the_same_handler_leaves_one_listener()
    {
        var signal = new GameSignal<int>();
        // Each mention of OnCoins makes a new delegate object, so removal works only if the signal
        // compares target and method rather than references.
        signal.AddListener(OnCoins);
        signal.RemoveListener(OnCoins);
        signal.AddListener(OnCoins);
        signal.RemoveListener(OnCoins);
        signal.AddListener(OnCoins);
        signal.Invoke(5);
        Assert.Equal(5, _calls);
    }

    [Fact]
    public void Listeners_run_in_order_and_may_change_the_list_while_called()
    {
        var order = new List<string>();
        var signal = new GameSignal();
        Action? second = null;
        void First()
        {
            order.Add("first");
            signal.RemoveListener(second!);
            signal.AddListener(() => order.Add("added later"));
        }
        second = () => order.Add("second");
        signal.AddListener(First);
        signal.AddListener(second);
        signal.Invoke();
        // Invoke works on the listeners present when it began: the removed one still runs and the
        // added one does not.
        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void WaitUntil_and_WaitForSecs_continue_on_the_main_thread_and_predicate_errors_reach_the_awaiter()
    {
        TestReset.All();
        using var host = new HeadlessHost { FrameSeconds = 0.1f };
        int mainThread = Environment.CurrentManagedThreadId;
        bool ready = false;
        var threads = new List<int>();
        async Task Flow()
        {
            await AsyncHelp.WaitForSecs(0.3f);
            threads.Add(Environment.CurrentManagedThreadId);
            await AsyncHelp.WaitUntil(() => ready);
            threads.Add(Environment.CurrentManagedThreadId);
        }
        var flow = Flow();
        // Five frames of 0.1 s pass the 0.3 s wait, then the flow stops at WaitUntil because ready
        // is still false, leaving one recorded thread.
        host.Step(5);
        Assert.Single(threads);
        ready = true;
        host.Await(flow);
        Assert.All(threads, t => Assert.Equal(mainThread, t));

        async Task<string> Failing()
        {
            try { await AsyncHelp.WaitUntil(() => throw new InvalidOperationException("bad predicate")); return "no"; }
            catch (InvalidOperationException e) { return e.Message; }
        }
        Assert.Equal("bad predicate", host.Await(Failing()));

        var never = AsyncHelp.WaitUntil(() => false);
        host.Step(100);
        Assert.False(never.IsCompleted);
    }

    [Fact]
    public void The_coroutine_driver_is_rebuilt_when_its_object_is_gone()
    {
        TestReset.All();
        using var host = new HeadlessHost();
        var first = CoroutineDriver.Instance;
        Assert.Equal("CoroutineDriver", first.gameObject.name);
        Assert.Same(first, CoroutineDriver.Instance);
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.NotSame(first, CoroutineDriver.Instance);
    }
}
