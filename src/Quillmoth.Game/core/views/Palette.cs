using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The game's colours: warm paper, deep ink, honey accents.</summary>
public static class Palette
{
    public static readonly Color Backdrop = Color.FromHex("#2B2340");
    public static readonly Color Paper = Color.FromHex("#FFF4E0");
    public static readonly Color Ink = Color.FromHex("#4A3426");
    public static readonly Color Honey = Color.FromHex("#F2B84B");
    public static readonly Color Leaf = Color.FromHex("#6DBE8C");
    public static readonly Color Shade = new(0.08f, 0.06f, 0.12f, 0.72f);
}
