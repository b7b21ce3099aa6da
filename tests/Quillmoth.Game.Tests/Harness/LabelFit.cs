using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests;

/// <summary>Whether a label's text, as laid out at the size it is drawn, stays inside its box without breaking a word.</summary>
public static class LabelFit
{
    public static void AssertFits(Text label, string context)
    {
        var layout = label.Layout();
        var box = label.transform.rect;
        Assert.True(layout.Height <= box.height + 0.01f && layout.Width <= box.width + 0.01f && !layout.BrokeWord,
            $"{context}: \"{label.text}\" overflows {label.gameObject.name}: {layout.Width}x{layout.Height} in {box.width}x{box.height}");
    }
}
