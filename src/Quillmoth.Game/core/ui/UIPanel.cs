using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>Base of every screen view and overlay. The view is passive: its module drives it.</summary>
public class UIPanel : Component
{
    public Image? Mask;
    /// <summary>Whether the banner ad may show while this view is the current screen.</summary>
    public bool CanShowBanner;
    public readonly List<Graphic> Graphics = new();

    protected override void Awake() => GatherGraphics();

    /// <summary>Graphics whose raycast target is off never take a touch; the raycaster skips them.</summary>
    protected void GatherGraphics()
    {
        Graphics.Clear();
        Graphics.AddRange(gameObject.GetComponentsInChildren<Graphic>());
    }
}
