using System.Numerics;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine;

/// <summary>
/// Finds, on a scene object, the setter a clip track writes through; null when the object lacks
/// what the track animates (the track is then skipped).
/// </summary>
public delegate Action<float>? ClipBinder(GameObject target);

/// <summary>The properties that clips animate out of the box.</summary>
public static class ClipBinders
{
    public static readonly ClipBinder AnchoredX = go => v => { var t = go.transform; t.anchoredPosition = new Vector2(v, t.anchoredPosition.Y); };
    public static readonly ClipBinder AnchoredY = go => v => { var t = go.transform; t.anchoredPosition = new Vector2(t.anchoredPosition.X, v); };
    /// <summary>Uniform scale on x and y (z stays).</summary>
    public static readonly ClipBinder Scale = go => v => { var t = go.transform; t.localScale = new Vector3(v, v, t.localScale.Z); };
    public static readonly ClipBinder ScaleX = go => v => { var t = go.transform; t.localScale = new Vector3(v, t.localScale.Y, t.localScale.Z); };
    public static readonly ClipBinder ScaleY = go => v => { var t = go.transform; t.localScale = new Vector3(t.localScale.X, v, t.localScale.Z); };
    /// <summary>Turn about the view axis, degrees.</summary>
    public static readonly ClipBinder RotationZ = go => v => go.transform.localRotationZ = v;
    /// <summary>The object's canvas group alpha, or failing that its graphic's colour alpha.</summary>
    public static readonly ClipBinder Alpha = go =>
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) return v => group.alpha = Math.Clamp(v, 0f, 1f);
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null) return v => graphic.color = graphic.color.WithAlpha(Math.Clamp(v, 0f, 1f));
        return null;
    };

    /// <summary>The alpha of the object's canvas group, which it is given when it has none: fades it with everything below.</summary>
    public static readonly ClipBinder GroupAlpha = go =>
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        return v => group.alpha = Math.Clamp(v, 0f, 1f);
    };

    /// <summary>The graphic's colour alpha only (a canvas group on the same object is left alone).</summary>
    public static readonly ClipBinder GraphicAlpha = go =>
    {
        var graphic = go.GetComponent<Graphic>();
        return graphic == null ? null : v => graphic.color = graphic.color.WithAlpha(Math.Clamp(v, 0f, 1f));
    };

    /// <summary>Shown while the value is 0.5 or more.</summary>
    public static readonly ClipBinder Active = go => v => go.SetActive(v >= 0.5f);
}
