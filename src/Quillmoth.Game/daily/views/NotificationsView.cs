/*
 * Builds the reminder prompt as one card with two pages that share its picture, title and Close.
 * Build makes the shared parts, then calls Page twice, which returns the page and hands its button
 * back through an out parameter straight into the view's field. The pages lie in the same place,
 * so they are shown by turns: the asking page starts active and the settings page hidden. No tap
 * is wired here.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The reminder prompt ("UI/NotificationsUI"): a card with its title over the top edge and a
/// picture in a glow; the first page asks to turn reminders on, the second tells the way through
/// the system's settings.
/// </summary>
public sealed class NotificationsView : UIPanel
{
    public const float CardHeight = 980;

    public GameObject? NotificationsPanel;
    public GameObject? OpenNotificationsSetting;
    public Image? Title;
    public Image? TSImage;
    public Button? Close;
    public Button? SureBtn;
    public Button? ContinueBtn;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<NotificationsView>("NotificationsUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, -20, 880, CardHeight);
        // The fade group and the animator sit on the card, so what they do covers the title and
        // Close, which are its children, but not the veil.
        card.AddComponent<CanvasGroup>();
        view.Ani = card.AddComponent<Animator>();

        PackBadges.Shine(card, "Light", 0, 230, 600, 0.45f);
        view.TSImage = SpriteKit.Picture(card, "TSImage", "NotificationsUI/dailytubiao");
        view.TSImage.transform.Place(0, 230, 420, 340);
        view.Title = SpriteKit.Picture(card, "Title", "NotificationsUI/remind");
        // Centred 10 above the card's top edge: 980 / 2 + 10 = 500, so a title 140 high spans 430
        // to 570 and straddles the edge at 490.
        view.Title.transform.Place(0, CardHeight / 2 + 10, 600, 140);
        view.Close = SpriteKit.Button(card, "Close", "Common/close", "");
        view.Close.transform.Place(400, CardHeight / 2 - 30, 120, 120);

        view.NotificationsPanel = Page(card, "NotificationsPanel",
            "Never miss a gift",
            "We'll let you know when your daily bonus is ready and a new challenge is waiting.",
            "Turn On", out view.SureBtn);
        view.OpenNotificationsSetting = Page(card, "OpenNotificationsSetting",
            "Reminders are off",
            "Open Settings, choose Notifications and allow them for Quillmoth.",
            "Open Settings", out view.ContinueBtn);
        view.OpenNotificationsSetting.SetActive(false);
        return root;
    }

    /// <summary>One page under the picture: a heading, a line of text and its button.</summary>
    private static GameObject Page(GameObject card, string name, string heading, string text, string caption, out Button? button)
    {
        var page = ViewKit.Child(card, name);
        page.transform.Stretch();
        var head = ViewKit.Label(page, "Heading", heading, 60, Palette.Ink);
        head.transform.Place(0, -30, 760, 90);
        var line = ViewKit.Label(page, "Text", text, 42, Palette.InkSoft);
        line.transform.Place(0, -160, 720, 160);
        line.BestFit(30, 42);
        // The button's name hangs on the page's name: anything but exactly "NotificationsPanel"
        // gives "ContinueBtn", so renaming the first page in Build also renames its button.
        button = SpriteKit.Button(page, name == "NotificationsPanel" ? "SureBtn" : "ContinueBtn", "Common/lvseanniu", caption, 58);
        button.transform.Place(0, -350, 480, 144);
        return page;
    }
}
