using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The pause screen ("UI/BrevintPause"): a card of four buttons over a veil; a tap beside them closes it.</summary>
public sealed class BrevintPauseView : UIPanel, IPointerClickHandler
{
    public Button? Setting;
    public Button? Help;
    public Button? Home;
    public Button? BackToDc;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<BrevintPauseView>("BrevintPause");
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.raycastTarget = true;
        view.Mask.transform.Stretch();

        var card = ViewKit.Box(root, "Card", Palette.Paper).gameObject;
        card.transform.Place(0, 0, 760, 980);
        ViewKit.Label(card, "Title", "Paused", 84, Palette.Ink).transform.Place(0, 380, 660, 120);
        view.Setting = Row(card, "Setting", "Settings", 200, Palette.Honey);
        view.Help = Row(card, "Help", "How to Play", 40, Palette.Honey);
        // The calendar button comes last, so a regular level shows no gap where it is hidden.
        view.Home = Row(card, "Home", "Home", -120, Palette.Leaf);
        view.BackToDc = Row(card, "BackToDc", "Daily Challenge", -300, Palette.Leaf);
        return root;
    }

    private static Button Row(GameObject card, string name, string caption, float y, Color face)
    {
        var button = ViewKit.TextButton(card, name, caption, face, Palette.Ink);
        button.transform.Place(0, y, 560, 130);
        return button;
    }

    /// <summary>A tap that no button took hides the screen.</summary>
    public void OnPointerClick(PointerEventData eventData)
        => UI.Instance.RemoveChild(this, false);
}
