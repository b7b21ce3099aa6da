using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>A plain screen for modules whose real screen is not built yet: a titled card and a close button.</summary>
public sealed class PlaceholderView : UIPanel
{
    public Text? Title;
    public Button? CloseButton;
    public Animator? Ani;

    public static GameObject Build(string screenName, string title, bool closable)
    {
        var (root, view) = ViewKit.ViewRoot<PlaceholderView>(screenName);
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.transform.Stretch();
        var card = ViewKit.Box(root, "Card", Palette.Paper);
        card.transform.Place(0, 0, 860, 760);
        // The popup states scale and fade the card, not the dimmed backdrop.
        card.gameObject.AddComponent<CanvasGroup>();
        view.Ani = card.gameObject.AddComponent<Animator>();
        view.Title = ViewKit.Label(card.gameObject, "Title", title, 72, Palette.Ink);
        view.Title.transform.Place(0, 220, 780, 120);
        ViewKit.Label(card.gameObject, "Note", "Coming soon", 48, Palette.Ink.WithAlpha(0.6f)).transform.Place(0, 40, 780, 80);
        if (closable)
        {
            view.CloseButton = ViewKit.TextButton(card.gameObject, "Close", "Close", Palette.Honey, Palette.Ink);
            view.CloseButton.transform.Place(0, -240, 420, 130);
        }
        return root;
    }
}
