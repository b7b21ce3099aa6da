using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>Sizes its rectangle to a label's one-line width plus padding, so a bubble hugs its word.</summary>
public sealed class FitToText : Component
{
    public Text? Text;
    public float Padding = 90f;
    public float MinWidth = 140f;

    public void Fit()
    {
        if (Text == null) return;
        var size = transform.sizeDelta;
        transform.sizeDelta = new Vector2(MathF.Max(MinWidth, Text.preferredWidth + Padding), size.Y);
    }
}
