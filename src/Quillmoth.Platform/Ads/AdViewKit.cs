using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform;

/// <summary>Builders for the simulated ads' views, drawn with the "TestAd" atlas and the shipped fonts.</summary>
internal static class AdViewKit
{
    public const string Atlas = "TestAd";
    public const string RegularFont = "Quicksand-Regular";

    public static readonly Color Night = Color.FromHex("#1B1626");
    public static readonly Color Paper = Color.FromHex("#FFF4E0");
    public static readonly Color Cream = Color.FromHex("#FFFEF5");
    public static readonly Color Ink = Color.FromHex("#4A3426");
    public static readonly Color InkSoft = Color.FromHex("#9C7A5B");
    public static readonly Color Honey = Color.FromHex("#F2B84B");
    public static readonly Color Leaf = Color.FromHex("#6CBF5A");
    public static readonly Color Plum = Color.FromHex("#A66CB8");

    public static GameObject Child(GameObject parent, string name) => UIBuild.Child(parent, name);

    /// <summary>An image of a "TestAd" sprite (sliced when it has borders), tinted; plain colour when the art is missing.</summary>
    public static Image Picture(GameObject parent, string name, string sprite, Color tint, bool raycast = false)
    {
        var image = Child(parent, name).AddComponent<Image>();
        image.sprite = Sprite(sprite);
        if (image.sprite != null && image.sprite.border != System.Numerics.Vector4.Zero) image.type = Image.Type.Sliced;
        image.color = tint;
        image.raycastTarget = raycast;
        return image;
    }

    public static Image Box(GameObject parent, string name, Color color, bool raycast = false)
    {
        var image = UIBuild.Box(parent, name, color);
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A label that never wraps unless told to, in the bold font or the regular one.</summary>
    public static Text Label(GameObject parent, string name, string text, int size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool regular = false)
    {
        var label = UIBuild.Label(parent, name, text, size, color, alignment);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (regular) label.font = Font.Get(RegularFont);
        return label;
    }

    public static Sprite? Sprite(string name)
    {
        if (!Runtime.HasCurrent) return null;
        return Resources.Load<SpriteAtlas>("Textures/" + Atlas)?.GetSprite(name);
    }
}
