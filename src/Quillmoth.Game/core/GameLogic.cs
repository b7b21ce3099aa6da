namespace Quillmoth.Game;

/// <summary>Game rules shared by several screens; each folder adds its own part of this class.</summary>
public static partial class GameLogic
{
    /// <summary>The coin total after a change; every coin label follows it.</summary>
    public static readonly GameSignal<int> cashChangeAction = new();

    /// <summary>The letter-hint count after a change (0 as a plain refresh).</summary>
    public static readonly GameSignal<int> HintLetterChangeAction = new();

    /// <summary>The word-hint count after a change (0 as a plain refresh).</summary>
    public static readonly GameSignal<int> HintWordChangeAction = new();

    /// <summary>The shuffle count after a change (0 as a plain refresh).</summary>
    public static readonly GameSignal<int> ShuffleChangeAction = new();

    /// <summary>Test-only: drops every listener of the change signals above.</summary>
    internal static void ResetChangeSignalsForTests()
    {
        cashChangeAction.RemoveAllListeners();
        HintLetterChangeAction.RemoveAllListeners();
        HintWordChangeAction.RemoveAllListeners();
        ShuffleChangeAction.RemoveAllListeners();
    }
}
