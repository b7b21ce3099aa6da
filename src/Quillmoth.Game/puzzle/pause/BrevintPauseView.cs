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

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<BrevintPauseView>("BrevintPause");
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.raycastTarget = true;
        view.Mask.transform.Stretch();

        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, 0, 780, 880);
        var ribbon = SpriteKit.Picture(card, "Ribbon", "Common/ribbon");
        ribbon.transform.Place(0, 420, 600, 132);
        ViewKit.Label(ribbon.gameObject, "Title", "PAUSED", 60, Palette.Cream).transform.Place(0, 6, 540, 100);

        // A column that closes up when the calendar button is hidden on a regular level.
        var column = ViewKit.Stack<VerticalLayoutGroup>(card, "Buttons", 34).gameObject;
        column.transform.Place(0, -20, 560, 720);
        view.Setting = Row(column, "Setting", "Settings", "Common/button_orange");
        view.Help = Row(column, "Help", "How to Play", "Common/button_orange");
        view.BackToDc = Row(column, "BackToDc", "Daily Challenge", "Common/button_blue");
        view.Home = Row(column, "Home", "Home", "Common/lvseanniu");
        return root;
    }

    private static Button Row(GameObject column, string name, string caption, string sprite)
    {
        var button = SpriteKit.Button(column, name, sprite, caption, 54);
        button.transform.Place(0, 0, 560, 140);
        return button;
    }

    /// <summary>A tap that no button took hides the screen.</summary>
    public void OnPointerClick(PointerEventData eventData)
        => UI.Instance.RemoveChild(this, false);
}
