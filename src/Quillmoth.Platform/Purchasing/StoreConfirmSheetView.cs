/*
 * Turns plain numbers into the object tree of the confirm sheet and returns its StoreConfirmSheet
 * component with the fields filled in. Build makes the root canvas, then the veil, then the panel
 * and what stands on it; Box, Rounded and Label create the pieces, while Row and the FromTop
 * helpers place them by distance from the panel's top edge. No state is kept here, so each call to
 * Build makes a new tree. StoreConfirmSheet.Create calls it and hides the result, and Show later
 * sets the texts and colours, wires the buttons and animates towards VeilAlpha and BottomOverhang.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform.Purchasing;

/// <summary>
/// The confirm sheet's tree: a veil over the whole screen and a white sheet at the bottom holding
/// the store's name, the app's badge, the product's title and price, a note that no money is taken,
/// a Buy button in the store's colour and a Cancel button. Drawn in the system's plain style, not
/// the game's, so it reads as the store speaking.
/// </summary>
public static class StoreConfirmSheetView
{
    /// <summary>
    /// Show fades the veil from 0 to this alpha, so the built look and the end of the fade agree.
    /// </summary>
    public const float VeilAlpha = 0.55f;
    /// <summary>How far the sheet reaches below the screen's edge, hiding its lower corners.</summary>
    public const float BottomOverhang = -40f;
    /// <summary>
    /// Row takes it off both sides, so a row is 144 units narrower than the panel.
    /// </summary>
    private const float Margin = 72f;
    private const float SheetHeight = 940f;

    private static readonly Color Ink = Color.FromHex("#202124");
    private static readonly Color Muted = Color.FromHex("#5F6368");
    private static readonly Color Rule = Color.FromHex("#E3E5E8");
    private static readonly Color Soft = Color.FromHex("#F1F3F4");
    private static readonly Color Badge = Color.FromHex("#E9775B");
    private static readonly Color Cream = Color.FromHex("#FFF6E6");

    /// <summary>The store's colour for its Buy button.</summary>
    public static Color Accent(string shownStoreName) => shownStoreName switch
    {
        "App Store" => Color.FromHex("#0A7AFF"),
        "Amazon Appstore" => Color.FromHex("#E88B00"),
        _ => Color.FromHex("#01875F"),
    };

    /// <summary>
    /// The buttons get no listeners here; they do nothing until Show wires them.
    /// </summary>
    public static StoreConfirmSheet Build()
    {
        var root = new GameObject(StoreConfirmSheet.ObjectName);
        root.AddComponent<Canvas>().sortingOrder = StoreConfirmSheet.SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var sheet = root.AddComponent<StoreConfirmSheet>();

        // Takes every touch, so nothing of the game under the sheet can be tapped.
        sheet.Veil = Box(root, "Veil", new Color(0, 0, 0, VeilAlpha), raycast: true);
        sheet.Veil.transform.Stretch();

        var panel = Rounded(root, "Sheet", Color.white, raycast: true);
        var p = panel.transform;
        // Anchoring to both bottom corners makes a width delta of 0 mean full width. With the
        // pivot on the bottom edge, Show can start the panel at y = -940, wholly below the screen,
        // and slide it to -40, which leaves 900 units visible.
        p.anchorMin = new Vector2(0, 0);
        p.anchorMax = new Vector2(1, 0);
        p.pivot = new Vector2(0.5f, 0);
        p.sizeDelta = new Vector2(0, SheetHeight);
        p.anchoredPosition = new Vector2(0, BottomOverhang);
        sheet.Panel = p;

        var grabber = Rounded(panel.gameObject, "Grabber", Color.FromHex("#D3D6DA"));
        FromTop(grabber.transform, 0, 26, 132, 14);

        sheet.StoreLabel = Label(panel.gameObject, "Store", "Google Play", 44, Muted, TextAnchor.MiddleLeft, bold: false);
        Row(sheet.StoreLabel.transform, 66, 64);

        var rule = Box(panel.gameObject, "Rule", Rule);
        Row(rule.transform, 150, 3);

        var badge = Rounded(panel.gameObject, "AppBadge", Badge);
        FromTopLeft(badge.transform, Margin, 196, 176, 176);
        var letter = Label(badge.gameObject, "Letter", "Q", 120, Cream, TextAnchor.MiddleCenter, bold: true);
        letter.transform.Stretch();

        sheet.TitleLabel = Label(panel.gameObject, "Title", "", 56, Ink, TextAnchor.MiddleLeft, bold: true);
        // The title starts at 72 + 176 + 40 = 288 and ends at 768. The price takes 230 units plus
        // the 72 margin on the right, so the two stay apart only on a panel at least 1070 units
        // wide.
        FromTopLeft(sheet.TitleLabel.transform, Margin + 176 + 40, 200, 480, 96);
        BestFit(sheet.TitleLabel, 36, 56);
        var app = Label(panel.gameObject, "App", "Quillmoth", 42, Muted, TextAnchor.MiddleLeft, bold: false);
        FromTopLeft(app.transform, Margin + 176 + 40, 296, 480, 64);

        sheet.PriceLabel = Label(panel.gameObject, "Price", "", 56, Ink, TextAnchor.MiddleRight, bold: true);
        FromTopRight(sheet.PriceLabel.transform, Margin, 200, 230, 96);
        BestFit(sheet.PriceLabel, 36, 56);

        var note = Label(panel.gameObject, "Note", "Simulated store: you will not be charged.", 38, Muted, TextAnchor.MiddleLeft, bold: false);
        Row(note.transform, 412, 60);

        var buy = Rounded(panel.gameObject, "Buy", Accent("Google Play"), raycast: true);
        Row(buy.transform, 512, 150);
        // Kept so that Show can tint the button for the store it is given.
        sheet.BuyFace = buy;
        sheet.BuyButton = buy.gameObject.AddComponent<Button>();
        Label(buy.gameObject, "Text", "Buy", 58, Color.white, TextAnchor.MiddleCenter, bold: true).transform.Stretch();

        var cancel = Rounded(panel.gameObject, "Cancel", Soft, raycast: true);
        // The lowest row ends at 686 + 130 = 816, which leaves 84 of the 900 visible units under
        // it. Moving rows down or adding one means raising SheetHeight too.
        Row(cancel.transform, 686, 130);
        sheet.CancelButton = cancel.gameObject.AddComponent<Button>();
        sheet.CancelCaption = Label(cancel.gameObject, "Text", "Cancel", 52, Accent("Google Play"), TextAnchor.MiddleCenter, bold: true);
        sheet.CancelCaption.transform.Stretch();

        return sheet;
    }

    // ---- small builders ----

    private static Image Box(GameObject parent, string name, Color color, bool raycast = false)
    {
        // Touches are off unless asked for, so decorations don't catch them; a shape that carries
        // a Button must pass raycast: true.
        var image = UIBuild.Child(parent, name).AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A white rounded shape from the shared art, tinted; a plain box when the art is missing.</summary>
    private static Image Rounded(GameObject parent, string name, Color color, bool raycast = false)
    {
        var image = Box(parent, name, color, raycast);
        image.sprite = Resources.Load<Sprite>("Textures/Common/rounded");
        // Slicing keeps the corners unstretched at any size, and is set only when there is a
        // sprite to slice.
        if (image.sprite != null) image.type = Image.Type.Sliced;
        return image;
    }

    private static Text Label(GameObject parent, string name, string text, int size, Color color, TextAnchor alignment, bool bold)
    {
        var label = UIBuild.Child(parent, name).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.font = Font.Get(bold ? "Quicksand-Bold" : "Quicksand-Regular");
        // A touch on a caption goes to the shape beneath it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Lets a long text shrink to min before it runs out of room; max matches the label's normal
    /// size.
    /// </summary>
    private static void BestFit(Text label, int min, int max)
    {
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = min;
        label.resizeTextMaxSize = max;
    }

    /// <summary>Across the sheet between the margins, <paramref name="top"/> units below its top edge.</summary>
    private static void Row(RectTransform t, float top, float height)
    {
        // The anchors span the parent's top edge, so the x size is a difference from the parent's
        // width: on a panel 1080 units wide, a row is 936.
        t.anchorMin = new Vector2(0, 1);
        t.anchorMax = new Vector2(1, 1);
        t.pivot = new Vector2(0.5f, 1);
        t.sizeDelta = new Vector2(-2 * Margin, height);
        t.anchoredPosition = new Vector2(0, -top);
    }

    private static void FromTop(RectTransform t, float x, float top, float width, float height) =>
        Anchor(t, new Vector2(0.5f, 1), new Vector2(x, -top), width, height);

    private static void FromTopLeft(RectTransform t, float left, float top, float width, float height) =>
        Anchor(t, new Vector2(0, 1), new Vector2(left, -top), width, height);

    /// <summary>
    /// The offset is negated because x grows to the right; the element's right edge ends up that
    /// far inside the parent's.
    /// </summary>
    private static void FromTopRight(RectTransform t, float right, float top, float width, float height) =>
        Anchor(t, new Vector2(1, 1), new Vector2(-right, -top), width, height);

    private static void Anchor(RectTransform t, Vector2 corner, Vector2 position, float width, float height)
    {
        // Sharing one point for both anchors and the pivot makes sizeDelta the actual size, and
        // measures position from the parent's corner to the same corner of the element.
        t.anchorMin = t.anchorMax = t.pivot = corner;
        t.sizeDelta = new Vector2(width, height);
        t.anchoredPosition = position;
    }
}
