using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>Small builders for code-made views, so each view file reads like the screen looks.</summary>
public static class ViewKit
{
    public static RectTransform Stretch(this RectTransform t)
    {
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.sizeDelta = Vector2.Zero;
        t.anchoredPosition = Vector2.Zero;
        return t;
    }

    public static RectTransform Place(this RectTransform t, float x, float y, float width, float height)
    {
        t.anchorMin = t.anchorMax = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = new Vector2(x, y);
        t.sizeDelta = new Vector2(width, height);
        return t;
    }

    /// <summary>A view root: full screen, with its own canvas so the layers can sort it.</summary>
    public static (GameObject Root, T Panel) ViewRoot<T>(string name) where T : UIPanel, new()
    {
        var go = new GameObject(name);
        go.transform.Stretch();
        go.AddComponent<Canvas>();
        var panel = go.AddComponent<T>();
        return (go, panel);
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return go;
    }

    public static Image Box(GameObject parent, string name, Color color)
    {
        var image = Child(parent, name).AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Child(parent, name).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    public static Button TextButton(GameObject parent, string name, string caption, Color face, Color ink)
    {
        var face_ = Box(parent, name, face);
        var button = face_.gameObject.AddComponent<Button>();
        Label(face_.gameObject, "Text", caption, 56, ink).transform.Stretch();
        return button;
    }
}
