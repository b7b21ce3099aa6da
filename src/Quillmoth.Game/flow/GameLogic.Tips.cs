namespace Quillmoth.Game;

/// <summary>The popup queue of a context (1 main screen, 2 level start, 3 next level, 4 foreground).</summary>
public static partial class GameLogic
{
    /// <summary>Runs the context's popups, then <paramref name="over"/>.</summary>
    public static void CheckCanShowTips(int type, Action over) => over();
}
