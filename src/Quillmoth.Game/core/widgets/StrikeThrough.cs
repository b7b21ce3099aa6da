using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// A line through a centred label's text, as wide as the text is: an old price crossed out.
/// Sits on a child image of the label and follows whatever text the label is given.
/// </summary>
public sealed class StrikeThrough : Component
{
    /// <summary>How far the line reaches past each end of the text.</summary>
    public float Overhang = 10f;

    public Text? Label;

    protected override void LateUpdate()
    {
        var image = GetComponent<Image>();
        if (Label == null || image == null) return;
        bool any = !string.IsNullOrEmpty(Label.text);
        image.enabled = any;
        if (!any) return;
        var size = transform.sizeDelta;
        transform.sizeDelta = new Vector2(Label.preferredWidth + 2 * Overhang, size.Y);
    }
}
