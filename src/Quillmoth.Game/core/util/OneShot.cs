namespace Quillmoth.Game;

/// <summary>A screen's continuation, run at most once.</summary>
public static class OneShot
{
    /// <summary>Clears <paramref name="action"/> before running it, so a second close (or one it starts itself) runs nothing.</summary>
    public static void Run(ref Action? action)
    {
        var taken = action;
        action = null;
        taken?.Invoke();
    }

    /// <inheritdoc cref="Run(ref Action?)"/>
    public static void Run<T>(ref Action<T>? action, T arg)
    {
        var taken = action;
        action = null;
        taken?.Invoke(arg);
    }
}
