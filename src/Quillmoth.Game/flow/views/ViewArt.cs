using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// Art for code-built views: an image takes its sprite from the atlases and keeps a flat colour
/// while the sprite is missing, so a screen stays readable before its art is shipped.
/// </summary>
public static class ViewArt
{
    /// <summary>Warm colours the screens share with the atlases.</summary>
    public static readonly Color Backdrop = Color.FromHex("#F6E9D2");
    public static readonly Color BackdropDeep = Color.FromHex("#EAD6B5");
    public static readonly Color Wood = Color.FromHex("#8A5A36");
    public static readonly Color Cream = Color.FromHex("#FFFEF5");
    public static readonly Color Orange = Color.FromHex("#F29B45");
    public static readonly Color Leaf = Color.FromHex("#6CBF5A");
    public static readonly Color Sky = Color.FromHex("#5B9BD8");
    public static readonly Color Coral = Color.FromHex("#E8735A");
    public static readonly Color Sun = Color.FromHex("#F7B943");
    public static readonly Color Coin = Color.FromHex("#F6BE3B");
    public static readonly Color StarEmpty = Color.FromHex("#E3D2B4");

    /// <summary>Shows the sprite at "atlas/sprite" on the image, or <paramref name="fallback"/> while it is missing.</summary>
    public static Image Paint(this Image image, string path, Color fallback, bool sliced = false)
    {
        var sprite = GameLogic.LoadAsset(path);
        image.sprite = sprite;
        image.color = sprite != null ? Color.white : fallback;
        image.type = sliced && sprite != null ? Image.Type.Sliced : Image.Type.Simple;
        return image;
    }

    /// <summary>A picture: an image placed at (x, y) with its size, painted from the atlases.</summary>
    public static Image Picture(GameObject parent, string name, string path, Color fallback, float x, float y, float width, float height, bool sliced = false)
    {
        var image = ViewKit.Box(parent, name, fallback).Paint(path, fallback, sliced);
        image.transform.Place(x, y, width, height);
        return image;
    }

    /// <summary>A label with a soft dark edge, for white text on coloured buttons and ribbons.</summary>
    public static Text Bold(GameObject parent, string name, string text, int size, Color color)
    {
        var label = ViewKit.Label(parent, name, text, size, color);
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = Wood.WithAlpha(0.7f);
        shadow.effectDistance = new System.Numerics.Vector2(0, -4);
        return label;
    }

    /// <summary>A button whose face is a sliced sprite with a caption across it.</summary>
    public static (Button Button, Text Caption) SpriteButton(GameObject parent, string name, string path, Color fallback, string caption, int size,
        float x, float y, float width, float height)
    {
        var face = Picture(parent, name, path, fallback, x, y, width, height, sliced: true);
        var button = face.gameObject.AddComponent<Button>();
        var label = Bold(face.gameObject, "Text", caption, size, Color.white);
        label.transform.Place(0, 8, width - 40, height - 30);
        return (button, label);
    }
}
