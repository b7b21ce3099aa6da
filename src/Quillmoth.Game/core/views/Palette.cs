using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The game's colours, the same as the art's (content/art/atlases.json, where a test holds them
/// equal): a deep plum night behind warm paper and wood, honey and leaf accents.
/// </summary>
public static class Palette
{
    public static readonly Color Backdrop = Color.FromHex("#2B2340");
    public static readonly Color BackdropDeep = Color.FromHex("#221B33");
    public static readonly Color Paper = Color.FromHex("#FFF4E0");
    public static readonly Color PaperDeep = Color.FromHex("#F3E3C7");
    public static readonly Color PanelEdge = Color.FromHex("#E2C295");
    public static readonly Color Wood = Color.FromHex("#8A5A36");
    public static readonly Color WoodLight = Color.FromHex("#A8764C");
    public static readonly Color Ink = Color.FromHex("#4A3426");
    public static readonly Color InkSoft = Color.FromHex("#9C7A5B");
    public static readonly Color Cream = Color.FromHex("#FFFEF5");
    /// <summary>Letters on found-word tiles (2..11).</summary>
    public static readonly Color LetterCream = Color.FromHex("#FFFEF5");
    /// <summary>Letters on the plain tile (1).</summary>
    public static readonly Color LetterBrown = Color.FromHex("#683A11");
    /// <summary>Inline links of rich text.</summary>
    public static readonly Color Link = Color.FromHex("#FC9C4E");
    public static readonly Color Coral = Color.FromHex("#E8735A");
    public static readonly Color Orange = Color.FromHex("#F29B45");
    public static readonly Color Honey = Color.FromHex("#F2B84B");
    /// <summary>The gold of coins, stars and sparkles.</summary>
    public static readonly Color Sun = Color.FromHex("#F7B943");
    public static readonly Color SunLight = Color.FromHex("#FFE39A");
    public static readonly Color Leaf = Color.FromHex("#6DBE8C");
    /// <summary>The green of buttons and switches.</summary>
    public static readonly Color Grass = Color.FromHex("#6CBF5A");
    public static readonly Color Sky = Color.FromHex("#5B9BD8");
    public static readonly Color Plum = Color.FromHex("#A66CB8");
    public static readonly Color Grey = Color.FromHex("#BDB3A6");
    /// <summary>The dimmed veil behind popups.</summary>
    public static readonly Color Shade = new(0.08f, 0.06f, 0.12f, 0.72f);

    /// <summary>Art palette name of each colour above that the atlases share.</summary>
    public static readonly IReadOnlyDictionary<string, Color> ArtColours = new Dictionary<string, Color>
    {
        ["backdrop"] = Backdrop, ["backdropDeep"] = BackdropDeep, ["paper"] = Paper, ["paperDeep"] = PaperDeep,
        ["panelEdge"] = PanelEdge, ["wood"] = Wood, ["woodLight"] = WoodLight, ["ink"] = Ink, ["inkSoft"] = InkSoft,
        ["cream"] = Cream, ["letterCream"] = LetterCream, ["letterBrown"] = LetterBrown, ["link"] = Link,
        ["coral"] = Coral, ["orange"] = Orange, ["honey"] = Honey, ["sun"] = Sun, ["sunLight"] = SunLight, ["mint"] = Leaf, ["leaf"] = Grass,
        ["sky"] = Sky, ["plum"] = Plum, ["grey"] = Grey,
    };
}
