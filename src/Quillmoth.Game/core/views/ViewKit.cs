using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>Small builders for code-made views, so each view file reads like the screen looks.</summary>
public static class ViewKit
{
    /// <summary>A view root: full screen, with its own canvas so the layers can sort it.</summary>
    public static (GameObject Root, T Panel) ViewRoot<T>(string name) where T : UIPanel, new()
    {
        var go = new GameObject(name);
        go.transform.Stretch();
        go.AddComponent<Canvas>();
        var panel = go.AddComponent<T>();
        return (go, panel);
    }

    public static GameObject Child(GameObject parent, string name) => UIBuild.Child(parent, name);

    public static Image Box(GameObject parent, string name, Color color) => UIBuild.Box(parent, name, color);

    public static Text Label(GameObject parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        => UIBuild.Label(parent, name, text, size, color, alignment);

    /// <summary>The dimmed full-screen veil behind a popup; it takes touches so nothing behind it does.</summary>
    public static Image Veil(GameObject parent, string name)
    {
        var veil = Box(parent, name, Palette.Shade);
        veil.transform.Stretch();
        veil.raycastTarget = true;
        return veil;
    }

    /// <summary>A row or column that centres its children and leaves their sizes alone.</summary>
    public static T Stack<T>(GameObject parent, string name, float spacing) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var layout = Child(parent, name).AddComponent<T>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        return layout;
    }

    /// <summary>Shrinks the label's text between the two sizes so it always fits its box.</summary>
    public static Text BestFit(this Text label, int minSize, int maxSize)
    {
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = minSize;
        label.resizeTextMaxSize = maxSize;
        return label;
    }

    /// <summary>A soft shadow just below the label's letters.</summary>
    public static Shadow DropShadow(this Text label, Color color)
    {
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = color;
        shadow.effectDistance = new Vector2(0, -3);
        return shadow;
    }
}

/// <summary>Builders for views drawn with the game's sprites.</summary>
public static class SpriteKit
{
    /// <summary>An image showing "Atlas/sprite"; 9-slice sprites are drawn sliced.</summary>
    public static Image Picture(GameObject parent, string name, string spritePath, bool raycast = false)
    {
        var image = ViewKit.Child(parent, name).AddComponent<Image>();
        image.sprite = GameLogic.LoadAsset(spritePath);
        if (image.sprite == null) Debug.LogWarning($"view {parent.name}: no sprite {spritePath} for {name}");
        if (image.sprite != null && image.sprite.border != Vector4.Zero) image.type = Image.Type.Sliced;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A button with a sprite face and a caption in cream with a soft shadow.</summary>
    public static Button Button(GameObject parent, string name, string spritePath, string caption, int fontSize = 58)
    {
        var face = Picture(parent, name, spritePath, raycast: true);
        var button = face.gameObject.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = ViewKit.Label(face.gameObject, "Text", caption, fontSize, Palette.Cream);
            label.transform.Stretch();
            // The face's lip takes the bottom of the sprite; centre the caption on the face.
            label.transform.offsetMin = new Vector2(16, 14);
            label.transform.offsetMax = new Vector2(-16, 0);
            label.DropShadow(new Color(0.25f, 0.14f, 0.05f, 0.35f));
        }
        return button;
    }

    /// <summary>
    /// A popup's paper card in the middle of the screen, with the title on a ribbon across its top
    /// edge. The popup states scale and fade the card (its animator and canvas group), not the veil.
    /// </summary>
    public static (GameObject Card, Text Title, Animator Ani) PopupCard(GameObject root, float width, float height, string title, int fontSize, float ribbonWidth)
    {
        var card = Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, 0, width, height);
        card.AddComponent<CanvasGroup>();
        var ani = card.AddComponent<Animator>();
        var ribbon = Picture(card, "Ribbon", "Common/ribbon");
        ribbon.transform.Place(0, height / 2 - 20, ribbonWidth, 132);
        var label = ViewKit.Label(ribbon.gameObject, "Title", title, fontSize, Palette.Cream);
        label.transform.Place(0, 6, ribbonWidth - 60, 100);
        return (card, label, ani);
    }

    /// <summary>The ribbon across a popup card's top edge, carrying the title.</summary>
    public static Text RibbonTitle(GameObject card, string title, int fontSize)
    {
        var ribbon = Picture(card, "Ribbon", "Common/ribbon");
        ribbon.transform.Place(0, 338, 640, 132);
        var label = ViewKit.Label(ribbon.gameObject, "Title", title, fontSize, Palette.Cream);
        label.transform.Place(0, 6, 580, 100);
        return label.BestFit(34, fontSize);
    }

    /// <summary>A wooden pill with the coin icon on its left and the total on its right.</summary>
    public static (GameObject Panel, RectTransform Icon, Text Count) CoinCounter(GameObject root, string name, string textName, string iconName, Vector2 at, float scale = 1f)
    {
        var pill = Picture(root, name, "Common/counter");
        pill.transform.Place(at.X, at.Y, 330, 104);
        pill.transform.localScale = new Vector3(scale, scale, 1);
        var count = ViewKit.Label(pill.gameObject, textName, "0", 58, Palette.Cream, TextAnchor.MiddleCenter);
        count.transform.Place(34, 4, 220, 90);
        count.DropShadow(new Color(0.25f, 0.12f, 0.03f, 0.45f));
        var icon = Picture(pill.gameObject, iconName, "Common/jinbida");
        icon.transform.Place(-150, 4, 124, 124);
        return (pill.gameObject, icon.transform, count);
    }

    /// <summary>The top-right coin counter of a screen, where the coin overlay counts coins up.</summary>
    public static Text CoinCounter(GameObject root, string textName)
        => CoinCounter(root, "Cash", textName, "Coin", new Vector2(320, 840)).Count;

    /// <summary>A burst of gold sparkles from the parent's centre, falling as they fade; it replays whenever it is shown again.</summary>
    public static void Sparkles(GameObject parent, int count, float speed)
    {
        var go = ViewKit.Child(parent, "Sparkles");
        go.transform.Place(0, 0, 10, 10);
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = 0.6f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new MinMax(0.7f, 1.3f);
        ps.startSpeed = new MinMax(speed * 0.5f, speed);
        ps.startSize = new MinMax(26f, 56f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.rotationSpeed = new MinMax(-180f, 180f);
        ps.startColorA = Palette.Sun;
        ps.startColorB = Palette.SunLight;
        ps.gravity = new Vector2(0, -600f);
        ps.damping = 0.3f;
        ps.shapeRadius = 40f;
        ps.sizeAtEnd = 0.3f;
        ps.fadeOutFrom = 0.6f;
        go.AddComponent<ParticleSystemRenderer>().shape = ParticleShape.Sparkle;
    }

    /// <summary>A burst, hidden until shown: turning rays of <paramref name="size"/> in <paramref name="color"/> over a shower of sparkles.</summary>
    public static (GameObject Effect, Image Rays) RaysBurst(GameObject parent, float y, float size, Color color, float degreesPerSecond,
        int sparkles, float speed)
    {
        var effect = ViewKit.Child(parent, "Effect");
        effect.transform.Place(0, y, 10, 10);
        var rays = Picture(effect, "Rays", "Common/rays");
        rays.transform.Place(0, 0, size, size);
        rays.color = color;
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = degreesPerSecond;
        Sparkles(effect, sparkles, speed);
        effect.SetActive(false);
        return (effect, rays);
    }
}
