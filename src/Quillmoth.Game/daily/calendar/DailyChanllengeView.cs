using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The calendar ("UI/DCCalendar"): Back and the title at the top, the coins with the shop below
/// them, the month pages on a sideways snapping list, and under them the one action of the
/// selected day (play, pay to play, back to the levels) or the solved seal.
/// </summary>
public sealed class DailyChanllengeView : UIPanel
{
    public Button? BackToMain;
    public Button? Play;
    public Button? PayPlay;
    public Button? BacktoNormallevel;
    public Button? ShopBtn;
    public Image? Solved;
    public RecyclingListView? mLoopListView2;
    public Text? Cash;
    public Text? PayCash;
    public Text? DayNum;
    public GameObject? BackPanel;
    /// <summary>The screen's animator; its clip calls the calendar through the relay beside it.</summary>
    public Animator? Ani;
    /// <summary>The animator of the action area under the pages.</summary>
    public Animator? CompleteAni;
    /// <summary>Everything drawn: the level-complete screen fades the calendar in through it.</summary>
    public CanvasGroup? AniCanvasGroup;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<DailyChanllengeView>("DCCalendar");
        ViewKit.Box(root, "Bg", Palette.Backdrop).transform.Stretch();
        ViewKit.Box(root, "Ground", Palette.BackdropDeep).transform.Place(0, -760, 1080, 400);

        var ani = ViewKit.Child(root, "Ani");
        ani.transform.Stretch();
        view.Ani = ani.AddComponent<Animator>();
        ani.AddComponent<AnimatorFunctionCtrl>();
        view.AniCanvasGroup = ani.AddComponent<CanvasGroup>();

        // Never shown; it only takes touches while it is.
        var back = ViewKit.Box(ani, "BackPanel", new Color(0, 0, 0, 0));
        back.transform.Stretch();
        back.raycastTarget = true;
        view.BackPanel = back.gameObject;

        view.BackToMain = SpriteKit.Button(ani, "BackToMain", "Common/back", "");
        view.BackToMain.transform.Place(-440, 850, 116, 116);
        var title = ViewKit.Label(ani, "Title", "DAILY CHALLENGE", 66, Palette.Cream);
        title.transform.Place(0, 850, 700, 100);
        title.DropShadow(new Color(0, 0, 0, 0.35f));

        // Where the coin overlay's top-centre counter counts up, so its copy covers this one exactly.
        (_, _, view.Cash) = SpriteKit.CoinCounter(ani, "CashPanel", "Cash", "Coin", new Vector2(0, 640), 1.2f);
        view.ShopBtn = SpriteKit.Button(ani, "ShopBtn", "Common/lvseanniu", "");
        view.ShopBtn.transform.Place(262, 640, 112, 108);
        ViewKit.Label(view.ShopBtn.gameObject, "Plus", "+", 80, Palette.Cream).transform.Place(0, 6, 112, 108);

        view.mLoopListView2 = CalendarPageView.Pages(ani, new Vector2(0, -30));
        BuildActions(view, ani);
        return root;
    }

    /// <summary>The action area: one of its four children shows at a time.</summary>
    private static void BuildActions(DailyChanllengeView view, GameObject parent)
    {
        var area = ViewKit.Child(parent, "CompleteAni");
        area.transform.Place(0, -772, 1080, 240);
        view.CompleteAni = area.AddComponent<Animator>();
        area.AddComponent<CanvasGroup>();

        view.Play = SpriteKit.Button(area, "Play", "Common/lvseanniu", "PLAY", 84);
        view.Play.transform.Place(0, 0, 560, 180);

        view.PayPlay = SpriteKit.Button(area, "PayPlay", "Common/button_orange", "");
        view.PayPlay.transform.Place(0, 0, 560, 180);
        var price = ViewKit.Stack<HorizontalLayoutGroup>(view.PayPlay.gameObject, "Price", 14);
        price.transform.Place(0, 8, 500, 120);
        SpriteKit.Picture(price.gameObject, "Coin", "Common/coin").transform.Place(0, 0, 88, 88);
        view.PayCash = ViewKit.Label(price.gameObject, "PayCash", "80", 72, Palette.Cream);
        view.PayCash.transform.Place(0, 0, 110, 100);
        view.PayCash.DropShadow(new Color(0.25f, 0.14f, 0.05f, 0.35f));
        var caption = ViewKit.Label(price.gameObject, "Caption", "PLAY", 72, Palette.Cream);
        caption.transform.Place(0, 0, 190, 100);
        caption.DropShadow(new Color(0.25f, 0.14f, 0.05f, 0.35f));

        view.BacktoNormallevel = SpriteKit.Button(area, "BacktoNormallevel", "Common/button_blue", "BACK TO LEVELS", 62);
        view.BacktoNormallevel.transform.Place(0, 0, 680, 180);

        view.Solved = SpriteKit.Picture(area, "Solved", "DailyChallenge/solved_seal");
        view.Solved.transform.Place(-200, 0, 240, 240);
        view.DayNum = ViewKit.Label(view.Solved.gameObject, "DayNum", "", 92, Palette.Cream);
        view.DayNum.transform.Place(0, 8, 200, 200);
        var edge = view.DayNum.gameObject.AddComponent<Outline>();
        edge.effectColor = Palette.Wood.WithAlpha(0.85f);
        edge.effectDistance = new Vector2(3, 3);
        var stamp = ViewKit.Label(view.Solved.gameObject, "Caption", "SOLVED!", 96, Palette.SunLight, TextAnchor.MiddleLeft);
        stamp.transform.Place(330, 4, 420, 130);
        var rim = stamp.gameObject.AddComponent<Outline>();
        rim.effectColor = Palette.Wood;
        rim.effectDistance = new Vector2(4, 4);

        foreach (var action in new GameObject[] { view.Play.gameObject, view.PayPlay.gameObject, view.BacktoNormallevel.gameObject, view.Solved.gameObject })
            action.SetActive(false);
    }
}
