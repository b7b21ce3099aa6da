using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The pause screen ("UI/BrevintPause"): a paper card of four buttons over a veil; a tap beside the buttons closes it.</summary>
public sealed class BrevintPauseView : UIPanel, IPointerClickHandler
{
    public Button? Setting;
    public Button? Help;
    public Button? Home;
    public Button? BackToDc;
    public RectTransform? Card;
    public RectTransform? Ribbon;
    public RectTransform? Buttons;

    private const float ButtonHeight = 140f;
    private const float ButtonGap = 34f;
    /// <summary>Card above the first button (the ribbon hangs there) and below the last.</summary>
    private const float TopRoom = 130f, BottomRoom = 100f;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<BrevintPauseView>("BrevintPause");
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.raycastTarget = true;
        view.Mask.transform.Stretch();

        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        view.Card = card.transform.Place(0, 0, 780, 880);
        var ribbon = SpriteKit.Picture(card, "Ribbon", "Common/ribbon");
        view.Ribbon = ribbon.transform.Place(0, 420, 600, 132);
        ViewKit.Label(ribbon.gameObject, "Title", "PAUSED", 60, Palette.Cream).transform.Place(0, 6, 540, 100);

        // A column that closes up when the calendar button is hidden on a regular level.
        var column = ViewKit.Stack<VerticalLayoutGroup>(card, "Buttons", ButtonGap).gameObject;
        view.Buttons = column.transform.Place(0, -20, 560, 720);
        view.Setting = Row(column, "Setting", "Settings", "Common/button_orange");
        view.Help = Row(column, "Help", "How to Play", "Common/button_orange");
        view.BackToDc = Row(column, "BackToDc", "Daily Challenge", "Common/button_blue");
        view.Home = Row(column, "Home", "Home", "Common/lvseanniu");
        return root;
    }

    private static Button Row(GameObject column, string name, string caption, string sprite)
    {
        var button = SpriteKit.Button(column, name, sprite, caption, 54);
        button.transform.Place(0, 0, 560, ButtonHeight);
        return button;
    }

    /// <summary>The card takes the height of the buttons it shows, the ribbon staying on its top edge.</summary>
    public void FitToButtons()
    {
        if (Card == null || Ribbon == null || Buttons == null) return;
        int shown = new[] { Setting, Help, BackToDc, Home }.Count(b => b != null && b.gameObject.activeSelf);
        float column = shown * ButtonHeight + Math.Max(shown - 1, 0) * ButtonGap;
        float height = TopRoom + column + BottomRoom;
        Card.sizeDelta = new System.Numerics.Vector2(Card.sizeDelta.X, height);
        Ribbon.anchoredPosition = new System.Numerics.Vector2(0, height / 2 - 20);
        Buttons.sizeDelta = new System.Numerics.Vector2(Buttons.sizeDelta.X, column);
        Buttons.anchoredPosition = new System.Numerics.Vector2(0, (BottomRoom - TopRoom) / 2);
    }

    /// <summary>A tap that no button took hides the screen.</summary>
    public void OnPointerClick(PointerEventData eventData)
        => UI.Instance.RemoveChild(this, false);
}
