using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Plain colours that stand in for the numbered board sprites ("ICONBG" + n, n + "a", n + "b")
/// while an atlas lacks them: 1 is an unselected tile, 2 to 11 the found words in finding order.
/// </summary>
public static class TileColours
{
    private static readonly Color[] ByNumber =
    {
        Color.FromHex("#FFF1D6"), // 1: paper
        Color.FromHex("#F2A93B"), // 2: honey
        Color.FromHex("#5FB58A"), // 3: leaf
        Color.FromHex("#4F9BD9"), // 4: sky
        Color.FromHex("#E26D5C"), // 5: brick
        Color.FromHex("#9A6FD1"), // 6: heather
        Color.FromHex("#E8879E"), // 7: rose
        Color.FromHex("#3FB6B2"), // 8: teal
        Color.FromHex("#C9A227"), // 9: mustard
        Color.FromHex("#7C8CE0"), // 10: periwinkle
        Color.FromHex("#B57A4B"), // 11: walnut
    };

    /// <summary>Colour of number n, held within 1 to 11.</summary>
    public static Color For(int number) => ByNumber[Math.Clamp(number, 1, ByNumber.Length) - 1];

    /// <summary>Colour for a sprite name holding a number ("ICONBG3", "3a", "3b"); white when it holds none.</summary>
    public static Color ForSprite(string name)
    {
        int start = 0;
        while (start < name.Length && !char.IsAsciiDigit(name[start])) start++;
        int end = start;
        while (end < name.Length && char.IsAsciiDigit(name[end])) end++;
        if (end == start) return Color.white;
        return int.TryParse(name.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? For(n) : Color.white;
    }
}
