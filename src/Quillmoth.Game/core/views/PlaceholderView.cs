using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The plain screen of a module whose own screen is not built yet: the game's card with the
/// screen's title on a ribbon, a short line, and a close button.
/// </summary>
public sealed class PlaceholderView : UIPanel
{
    public Text? Title;
    public Button? CloseButton;
    public Animator? Ani;

    public static GameObject Build(string screenName, string title, bool closable)
    {
        var (root, view) = ViewKit.ViewRoot<PlaceholderView>(screenName);
        view.Mask = ViewKit.Veil(root, "Mask");

        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true);
        card.transform.Place(0, 0, 860, 700);
        // The popup states scale and fade the card, not the dimmed backdrop.
        card.gameObject.AddComponent<CanvasGroup>();
        view.Ani = card.gameObject.AddComponent<Animator>();

        view.Title = SpriteKit.RibbonTitle(card.gameObject, title, 58);

        var note = ViewKit.Label(card.gameObject, "Note", "This corner of Quillmoth\nis still being written.", 50, Palette.Ink);
        note.transform.Place(0, 40, 760, 220);
        if (closable)
        {
            view.CloseButton = SpriteKit.Button(card.gameObject, "Close", "Common/lvseanniu", "OK");
            view.CloseButton.transform.Place(0, -226, 400, 140);
        }
        return root;
    }
}
