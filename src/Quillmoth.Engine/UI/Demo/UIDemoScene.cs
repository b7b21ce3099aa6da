using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A panel of every kind of UI element, for looking at the renderer: labels at three sizes with
/// markup, a 9-sliced rounded panel, a toggle, a slider and a button. Its colours sit at fixed
/// canvas spots so window tests can read pixels back at any window size.
/// </summary>
public static class UIDemoScene
{
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color Ink = Color.FromHex("#4A3426");
    public static readonly Color Orange = Color.FromHex("#F08A24");
    public static readonly Color Leaf = Color.FromHex("#4CAF50");
    public static readonly Color Track = Color.FromHex("#E6D5BC");

    /// <summary>Canvas points (y down) and the colour drawn there.</summary>
    public static readonly (Vector2 At, Color Color)[] Probes =
    {
        (new Vector2(150, 1500), Cream),
        (new Vector2(300, 1120), Orange),
        (new Vector2(860, 1120), Track),
        (new Vector2(782, 900), Leaf),
        (new Vector2(330, 1390), Orange),
    };

    public static GameObject Create()
    {
        var texture = new Texture2D("RoundedPanel", 96, 96, Path.Combine(Runtime.Current.Resources.ContentRoot, "Demo", "RoundedPanel.png"));
        var rounded = new Sprite("RoundedPanel", texture, new Rect(0, 0, 96, 96), new Vector4(44, 44, 44, 44));

        var root = new GameObject("UIDemo");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var panel = Sliced("Panel", root, rounded, new Rect(90, 220, 900, 1480), Cream);

        Label("Title", panel, new Rect(90, 300, 900, 130), "Quillmoth", 110, Ink, TextAnchor.MiddleCenter);
        Label("Subtitle", panel, new Rect(90, 450, 900, 80), "Find the <color=#F08A24>hidden</color> words", 56, Ink, TextAnchor.MiddleCenter);
        Label("Small", panel, new Rect(150, 560, 780, 160),
            "Small print stays sharp: <color=#E0533D>red</color>, <color=#3B82F6>blue</color> and plain text wrapped across lines.",
            30, Ink, TextAnchor.UpperLeft);

        // Toggle: a rounded box with a green mark while on.
        var toggleRow = Element("SoundRow", panel, new Rect(150, 830, 780, 140));
        Label("SoundLabel", toggleRow, new Rect(150, 830, 500, 140), "Sound", 56, Ink, TextAnchor.MiddleLeft);
        var toggleBox = Sliced("SoundToggle", toggleRow, rounded, new Rect(700, 840, 164, 120), Track);
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        var mark = Sliced("Mark", toggleBox, rounded, new Rect(712, 852, 140, 96), Leaf);
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(true);

        // Slider: a pill track, an orange fill to the value and a round handle.
        var sliderGo = Element("Volume", panel, new Rect(150, 1090, 780, 60));
        var slider = sliderGo.AddComponent<Slider>();
        Sliced("Track", sliderGo, rounded, new Rect(150, 1100, 780, 40), Track).raycastTarget = true;
        var fillArea = Element("FillArea", sliderGo, new Rect(150, 1100, 780, 40));
        var fill = Sliced("Fill", fillArea, rounded, new Rect(150, 1100, 780, 40), Orange);
        fill.transform.Stretch();
        var handleArea = Element("HandleArea", sliderGo, new Rect(150, 1090, 780, 60));
        var handle = Sliced("Handle", handleArea, rounded, new Rect(0, 1080, 80, 80), Ink);
        handle.transform.anchorMin = handle.transform.anchorMax = new Vector2(0, 0.5f);
        handle.transform.anchoredPosition = Vector2.Zero;
        handle.transform.sizeDelta = new Vector2(80, 80);
        var knob = Sliced("Knob", handle, rounded, new Rect(0, 1080, 68, 68), Color.white);
        knob.raycastTarget = false;
        knob.transform.anchorMin = knob.transform.anchorMax = new Vector2(0.5f, 0.5f);
        knob.transform.anchoredPosition = Vector2.Zero;
        slider.fillRect = fill.transform;
        slider.handleRect = handle.transform;
        slider.value = 0.6f;

        // Button: an orange rounded plate with a shadowed label.
        var plate = Sliced("PlayButton", panel, rounded, new Rect(280, 1300, 520, 160), Orange);
        plate.gameObject.AddComponent<Button>();
        var play = Label("PlayLabel", plate, new Rect(280, 1300, 520, 160), "PLAY", 76, Color.white, TextAnchor.MiddleCenter);
        play.raycastTarget = false;
        var shadow = play.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.45f, 0.22f, 0.05f, 0.6f);
        shadow.effectDistance = new Vector2(3, -4);

        // A turned badge: sliced plate and label drawn at an angle.
        var badge = Sliced("Badge", panel, rounded, new Rect(750, 262, 200, 84), Color.FromHex("#E0533D"));
        badge.transform.localEulerAngles = new Vector3(0, 0, -14);
        badge.raycastTarget = false;
        Label("BadgeLabel", badge, new Rect(750, 262, 200, 84), "NEW!", 44, Color.white, TextAnchor.MiddleCenter);

        return root;
    }

    private static GameObject Element(string name, Component parent, Rect canvasArea)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        Place(go.transform, canvasArea);
        return go;
    }

    private static GameObject Element(string name, GameObject parent, Rect canvasArea) => Element(name, parent.transform, canvasArea);

    private static Image Sliced(string name, Component parent, Sprite sprite, Rect canvasArea, Color color)
    {
        var image = Element(name, parent, canvasArea).AddComponent<Image>();
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.color = color;
        return image;
    }

    private static Image Sliced(string name, GameObject parent, Sprite sprite, Rect canvasArea, Color color) => Sliced(name, parent.transform, sprite, canvasArea, color);

    private static Text Label(string name, Component parent, Rect canvasArea, string content, int size, Color color, TextAnchor alignment)
    {
        var text = Element(name, parent, canvasArea).AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    private static Text Label(string name, GameObject parent, Rect canvasArea, string content, int size, Color color, TextAnchor alignment)
        => Label(name, parent.transform, canvasArea, content, size, color, alignment);

    /// <summary>Sets a child's anchors and offsets so it covers a canvas area (parents placed first).</summary>
    private static void Place(RectTransform t, Rect canvasArea)
    {
        var parent = t.parent!;
        var pr = parent.rect;
        // Parents are unturned and unscaled here, so canvas offsets from the parent's corner are local offsets.
        var parentTopLeft = RectTransformUtility.LocalToCanvasPoint(parent, new Vector2(pr.xMin, pr.yMax));
        t.anchorMin = t.anchorMax = new Vector2(0, 1);
        t.pivot = new Vector2(0.5f, 0.5f);
        t.sizeDelta = canvasArea.size;
        t.anchoredPosition = new Vector2(canvasArea.x - parentTopLeft.X + canvasArea.width / 2, -(canvasArea.y - parentTopLeft.Y + canvasArea.height / 2));
    }
}
