using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The help popup ("UI/HelpUI"): a paper card with the page title on its ribbon, the pages on a
/// snapping list (picture above, text below), arrow buttons at the card's sides and a row of dots.
/// </summary>
public sealed class HelpView : UIPanel
{
    public Button? Close;
    public Button? Left;
    public Button? Right;
    public Text? Title;
    public RecyclingListView? mLoopListView2;
    public RectTransform? PointParent;
    public GameObject? PointItem;
    /// <summary>The animator of the card that holds the page list.</summary>
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<HelpView>("HelpUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        (var card, view.Title, view.Ani) = SpriteKit.PopupCard(root, 920, 1100, "HOW TO PLAY", 56, 700);
        view.Title.BestFit(34, 56);
        view.Close = SpriteKit.Button(card, "Close", "Common/close", "");
        view.Close.transform.Place(430, 500, 112, 112);

        view.mLoopListView2 = Pages(card);

        // Hidden until the first page says which ways lead on.
        view.Left = SpriteKit.Button(card, "Left", "HelpUI/arrow_left", "");
        view.Left.transform.Place(-440, 210, 120, 120);
        view.Left.gameObject.SetActive(false);
        view.Right = SpriteKit.Button(card, "Right", "HelpUI/arrow_right", "");
        view.Right.transform.Place(440, 210, 120, 120);
        view.Right.gameObject.SetActive(false);

        view.PointParent = ViewKit.Stack<HorizontalLayoutGroup>(card, "PointParent", 20).transform.Place(0, -440, 640, 60);

        var templates = ViewKit.Child(root, "Templates");
        templates.SetActive(false);
        view.PointItem = HelpPoint.Build(templates, "PointItem").gameObject;
        return root;
    }

    /// <summary>The page list: a masked window one page wide that pages sideways, with its page template.</summary>
    private static RecyclingListView Pages(GameObject card)
    {
        var window = ViewKit.Box(card, "mLoopListView2", new Color(1, 1, 1, 0));
        window.raycastTarget = true;
        window.transform.Place(0, 40, 800, 820);
        window.gameObject.AddComponent<RectMask2D>();
        var list = window.gameObject.AddComponent<RecyclingListView>();
        list.orientation = ListOrientation.Horizontal;
        list.snapEnabled = true;
        list.defaultItemSize = 800;
        // After the list, so its snap to the page the swipe asks for wins over the list's own.
        window.gameObject.AddComponent<CtrlMoveing>();

        var item = ViewKit.Child(window.gameObject, RecyclingListView.DefaultTemplateName);
        item.transform.Place(0, 0, 800, 820);
        var page = item.AddComponent<PointItemCtrl>();
        page.MainIcon = SpriteKit.Picture(item, "MainIcon", "HelpUI/help_play");
        page.MainIcon.transform.Place(0, 170, 720, 480);
        page.Des = ViewKit.Label(item, "Des", "", PointItemCtrl.FontSize, Palette.Ink, TextAnchor.UpperCenter);
        page.Des.transform.Place(0, -235, 720, 310);
        return list;
    }
}
