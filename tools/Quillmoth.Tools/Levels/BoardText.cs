using System.Numerics;
using System.Text;
using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>The generator's current board as text, row 0 first, a dot for an empty cell.</summary>
public static class BoardText
{
    public static string Render(int width, int height)
    {
        var text = new StringBuilder();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (x > 0) text.Append(' ');
                text.Append(GameLogic.mapdata.TryGetValue(new Vector2(x, y), out var letter) ? letter : ".");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A compact key of the board, to tell boards apart.</summary>
    public static string Key(int width, int height)
    {
        var key = new char[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                key[y * width + x] = GameLogic.mapdata.TryGetValue(new Vector2(x, y), out var letter) ? letter[0] : '.';
        return new string(key);
    }
}
