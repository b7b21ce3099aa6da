using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The loading overlay that covers the start-up (see-through) and the purchase flows (a dim over
/// the screen that sells, which stays in sight under the store's sheet). It takes every touch.
/// </summary>
public sealed class LoadingUIManager : UIPanel
{
    public static LoadingUIManager? Instance { get; private set; }

    /// <summary>The purchase flows' mask: the popup veil's colour, lighter, so the store's own veil over it does not go black.</summary>
    public static readonly Color PurchaseDim = Palette.Shade.WithAlpha(0.25f);

    public Image? Loadingg;

    protected override void Awake()
    {
        base.Awake();
        if (Instance is null || !Instance) Instance = this;
    }

    public void SetActive(bool Active, bool IsMain)
    {
        if (Mask != null) Mask.color = IsMain ? new Color(1, 1, 1, 0) : PurchaseDim;
        if (Loadingg != null) Loadingg.transform.localPosition = IsMain ? new Vector3(0, -400, 0) : Vector3.Zero;
        gameObject.SetActive(Active);
    }

    protected override void Update()
    {
        // A gentle spin tells the player the game is busy, not stuck.
        if (Loadingg != null) Loadingg.transform.localRotationZ -= 240f * Time.unscaledDeltaTime;
    }

    public static GameObject BuildView()
    {
        var (root, view) = ViewKit.ViewRoot<LoadingUIManager>("Loading");
        view.Mask = ViewKit.Box(root, "Mask", new Color(1, 1, 1, 0));
        view.Mask.transform.Stretch();
        // A turning sparkle: the game is busy, not stuck.
        view.Loadingg = SpriteKit.Picture(root, "Loadingg", "Common/sparkle");
        view.Loadingg.transform.Place(0, 0, 120, 120);
        return root;
    }

    internal static void ResetForTests() => Instance = null;
}
