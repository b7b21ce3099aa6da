/*
 * Carries one routine's state between frames; RoutineScheduler steps it and drops it once IsDone
 * is set.
 */
using System.Collections;

namespace Quillmoth.Engine;

/// <summary>Handle of a running frame-stepped routine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal object? Waiting;
    /// <summary>
    /// Measured on the game clock for WaitForSeconds, on the real clock for WaitForSecondsRealtime;
    /// unread for other waits.
    /// </summary>
    internal double WakeAt;
    internal bool AtEndOfFrame;
    internal long LastStepFrame = -1;

    public bool IsDone { get; internal set; }

    internal Coroutine(IEnumerator routine, Component? owner)
    {
        Stack.Push(routine);
        Owner = owner;
    }
}
