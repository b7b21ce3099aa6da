using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>
/// The scale at which the board's answer panel draws a level's words, from the board's own row
/// layout, so the checker and the game always agree. Small scales make unreadable boxes.
/// </summary>
public static class AnswerPanelScale
{
    public static float Of(IReadOnlyList<string> words)
    {
        GameLogic.GetSize(words.OrderBy(w => w.Length).ToList(), out float scale, out _);
        return scale;
    }
}
