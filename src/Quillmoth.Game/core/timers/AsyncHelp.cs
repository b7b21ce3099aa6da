using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Awaitable waits for async game code; continuations run on the main thread.</summary>
public static class AsyncHelp
{
    /// <summary>Completes after <paramref name="seconds"/> of game time.</summary>
    public static Task WaitForSecs(float seconds) => Awaitable.Delay(seconds);

    /// <summary>Completes once the predicate holds, polled once per frame; its exception reaches the awaiter.</summary>
    public static Task WaitUntil(Func<bool> predicate) => Awaitable.Until(new WaitUtilPredicate(predicate));
}

/// <summary>Keeps waiting while its predicate returns false.</summary>
public sealed class WaitUtilPredicate : CustomYieldInstruction
{
    private readonly Func<bool> m_Predicate;

    public WaitUtilPredicate(Func<bool> predicate) => m_Predicate = predicate;

    public override bool keepWaiting => !m_Predicate();
}
