using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The praise popup ("UI/ContinuousSuccess"): a burst behind a praise word above the board. It
/// takes no touches, so a drag goes on under it; its animation ends by calling <see cref="Close"/>.
/// </summary>
public sealed class ContinuousSuccessView : UIPanel
{
    public Image? Icon;
    public Image? BG;
    public Animator? ani;
    public RectTransform? Panel;

    /// <summary>Takes the popup off its layer; the view is kept for the next praise.</summary>
    public void Close() => UI.Instance.RemoveChild(this, false);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<ContinuousSuccessView>(ContinuousSuccessModule.ScreenName);
        var panel = ViewKit.Child(root, "Panel");
        panel.transform.Place(0, 430, 900, 360);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<ClipRelay>();
        view.Panel = panel.transform;
        view.ani = panel.AddComponent<Animator>();
        view.BG = ViewKit.Box(panel, "BG", Color.white);
        view.BG.transform.Place(0, 0, 600, 600);
        view.Icon = ViewKit.Box(panel, "Icon", Color.white);
        view.Icon.transform.Place(0, 0, 600, 150);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        return root;
    }

    /// <summary>Passes the clip's end event from the animated panel to the view.</summary>
    private sealed class ClipRelay : Component
    {
        private void Close() => GetComponentInParent<ContinuousSuccessView>()?.Close();
    }
}
