using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The board screen ("UI/BattleGame"): HUD, answer panel, current-word bubble, the tile grid and
/// the opening mask. Passive: the board module fills and moves it; each frame it hands the module
/// its input turn.
/// </summary>
public sealed class BattleUIView : UIPanel
{
    public const string IntroState = "youxikaishidonghua";

    public RectTransform? Parent;
    public GameObject? Item;
    public GridLayoutGroup? Grid;
    public Text? ShowLevelText;
    public Text? ShowDis;
    public GameObject? ShowDcDate;
    public Text? ShowDcDateText;
    public Text? ShowDCProgress;
    public IrisMask? MaskMaterial;
    public Animator? ani;
    public Button? LuckSpin;
    public Image? LuckRound;
    public Image? NotimeImage;
    public Text? ShowLasttime;
    public RectTransform? centeRectTransform;
    public Button? ShopPackegBtn;
    public RectTransform? TitleParent;
    public CanvasGroup? ShowTsCanvasGroup;
    public Text? ShowTsText;
    public CanvasGroup? TitleCanvasGroup;
    public CanvasGroup? GamePanelCanvasGroup;
    public GameObject? FindWordEffect;
    public GameObject? Effect;
    public GameObject? TSEffect;
    public Button? ExtraWordBtn;
    public Button? MovieBtn;
    public Button? ShopBtn;
    public Button? PauseBtn;
    public Button? RefreshGameBtn;
    public Button? RemindOneWordBtn;
    public Button? FindWordsBtn;
    public Text? RefreshGameCount;
    public Text? RemindOneWordCount;
    public Text? FindWordsCount;
    public Text? CashText;

    private BattleLogic? _module;

    protected override void Start() => _module = ModuleMaster.Instance.GetModule<BattleLogic>();

    protected override void Update()
    {
        _module ??= ModuleMaster.Instance.GetModule<BattleLogic>();
        _module?.UpdateCtrl();
    }

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<BattleUIView>("BattleGame");
        view.ani = root.AddComponent<Animator>();
        root.AddComponent<UIAction>();

        var panel = ViewKit.Child(root, "GamePanel");
        panel.transform.Stretch();
        view.GamePanelCanvasGroup = panel.AddComponent<CanvasGroup>();
        ViewKit.Box(panel, "Backdrop", Palette.Backdrop).transform.Stretch();

        BuildTopBar(panel, view);
        BuildHeader(panel, view);
        BuildAnswerPanel(panel, view);
        BuildWordBubble(panel, view);
        BuildBoard(panel, view);
        BuildBottomBar(panel, view);
        BuildEffects(panel, view);

        view.MaskMaterial = ViewKit.Child(root, "Mask").AddComponent<IrisMask>();
        view.MaskMaterial.color = Palette.Backdrop.WithAlpha(0.96f);
        view.MaskMaterial.transform.Stretch();

        var templates = ViewKit.Child(root, "Templates");
        templates.SetActive(false);
        view.Item = BuildTile(templates);
        return root;
    }

    private static void BuildTopBar(GameObject panel, BattleUIView view)
    {
        var bar = ViewKit.Box(panel, "TopBar", Palette.Shade).gameObject;
        bar.transform.Place(0, 900, 1080, 120);
        view.PauseBtn = ViewKit.TextButton(bar, "PauseBtn", "II", Palette.Honey, Palette.Ink);
        view.PauseBtn.transform.Place(-450, 0, 110, 100);
        var coins = ViewKit.Box(bar, "Coins", Palette.Paper.WithAlpha(0.9f)).gameObject;
        coins.transform.Place(180, 0, 300, 84);
        ViewKit.Box(coins, "CoinIcon", Palette.Honey).transform.Place(-110, 0, 60, 60);
        view.CashText = ViewKit.Label(coins, "CashText", "0", 52, Palette.Ink);
        view.CashText.transform.Place(30, 0, 200, 80);
        view.ShopBtn = ViewKit.TextButton(bar, "ShopBtn", "+", Palette.Leaf, Palette.Ink);
        view.ShopBtn.transform.Place(400, 0, 110, 100);
    }

    private static void BuildHeader(GameObject panel, BattleUIView view)
    {
        view.ShowLevelText = ViewKit.Label(panel, "ShowLevelText", "", 64, Palette.Paper);
        view.ShowLevelText.transform.Place(0, 790, 600, 80);
        view.ShowDcDate = ViewKit.Child(panel, "ShowDcDate");
        view.ShowDcDate.transform.Place(0, 790, 600, 80);
        view.ShowDcDateText = ViewKit.Label(view.ShowDcDate, "Date", "", 60, Palette.Paper);
        view.ShowDcDateText.transform.Place(-60, 0, 360, 80);
        view.ShowDCProgress = ViewKit.Label(view.ShowDcDate, "ShowDCProgress", "", 48, Palette.Honey);
        view.ShowDCProgress.transform.Place(180, 0, 160, 80);
        view.ShowDis = ViewKit.Label(panel, "ShowDis", "", 44, Palette.Honey);
        view.ShowDis.transform.Place(0, 725, 800, 60);

        // Left-edge slot of the offer and lucky-spin buttons; its width sets where they rest.
        var side = ViewKit.Child(panel, "Side");
        side.transform.Place(0, 790, 1080, 160);
        view.centeRectTransform = side.transform;
        var holder = ViewKit.Child(side, "ShopPackegHolder");
        holder.transform.Place(0, 0, 150, 150);
        view.ShopPackegBtn = ViewKit.TextButton(holder, "ShopPackegBtn", "Sale", Palette.Honey, Palette.Ink);
        view.ShopPackegBtn.transform.Place(0, 0, 140, 140);
        view.ShopPackegBtn.gameObject.SetActive(false);
        view.LuckSpin = ViewKit.Box(side, "LuckSpin", Palette.Leaf).gameObject.AddComponent<Button>();
        view.LuckSpin.transform.Place(-1000, 0, 140, 140);
        view.LuckRound = ViewKit.Box(view.LuckSpin.gameObject, "LuckRound", Palette.Honey.WithAlpha(0.8f));
        view.LuckRound.transform.Place(0, 0, 110, 110);
        view.NotimeImage = ViewKit.Box(view.LuckSpin.gameObject, "NotimeImage", Palette.Paper);
        view.NotimeImage.transform.Place(0, 0, 50, 50);
        var lastTime = ViewKit.Child(view.LuckSpin.gameObject, "LastTime");
        lastTime.transform.Place(0, -80, 140, 40);
        view.ShowLasttime = ViewKit.Label(lastTime, "ShowLasttime", "", 32, Palette.Paper);
        view.ShowLasttime.transform.Stretch();
        lastTime.SetActive(false);
    }

    private static void BuildAnswerPanel(GameObject panel, BattleUIView view)
    {
        var title = ViewKit.Box(panel, "TitleParent", Palette.Paper.WithAlpha(0.12f)).gameObject;
        title.transform.Place(0, 520, 1000, 320);
        view.TitleParent = title.transform;
        view.TitleCanvasGroup = title.AddComponent<CanvasGroup>();
    }

    private static void BuildWordBubble(GameObject panel, BattleUIView view)
    {
        var holder = ViewKit.Child(panel, "WordHolder");
        holder.transform.Place(0, 700, 10, 10);
        var bubble = ViewKit.Box(holder, "ShowTs", Palette.Paper).gameObject;
        bubble.transform.Place(0, -380, 520, 96);
        view.ShowTsCanvasGroup = bubble.AddComponent<CanvasGroup>();
        view.ShowTsText = ViewKit.Label(bubble, "ShowTsText", "", 60, Palette.Ink);
        view.ShowTsText.transform.Stretch();
    }

    private static void BuildBoard(GameObject panel, BattleUIView view)
    {
        var holder = ViewKit.Child(panel, "BoardHolder");
        holder.transform.Place(0, -190, 10, 10);
        var grid = ViewKit.Child(holder, "Parent");
        grid.transform.Place(0, -60, 164, 167);
        view.Parent = grid.transform;
        view.Grid = grid.AddComponent<GridLayoutGroup>();
        view.Grid.childAlignment = TextAnchor.MiddleCenter;
        view.Grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
    }

    private static void BuildBottomBar(GameObject panel, BattleUIView view)
    {
        var bar = ViewKit.Child(panel, "BottomBar");
        bar.transform.Place(0, -860, 1080, 150);
        view.ExtraWordBtn = ViewKit.TextButton(bar, "ExtraWordBtn", "Jar", Palette.Paper, Palette.Ink);
        view.ExtraWordBtn.transform.Place(-440, 0, 150, 130);
        view.MovieBtn = ViewKit.TextButton(bar, "MovieBtn", "Free", Palette.Leaf, Palette.Ink);
        view.MovieBtn.transform.Place(-270, 0, 150, 130);
        view.MovieBtn.gameObject.SetActive(false);
        (view.RefreshGameBtn, view.RefreshGameCount) = HintButton(bar, "RefreshGameBtn", "Mix", 110);
        (view.RemindOneWordBtn, view.RemindOneWordCount) = HintButton(bar, "RemindOneWordBtn", "A", 275);
        (view.FindWordsBtn, view.FindWordsCount) = HintButton(bar, "FindWordsBtn", "ABC", 440);
    }

    private static (Button, Text) HintButton(GameObject bar, string name, string caption, float x)
    {
        var button = ViewKit.TextButton(bar, name, caption, Palette.Honey, Palette.Ink);
        button.transform.Place(x, 0, 150, 130);
        var badge = ViewKit.Box(button.gameObject, "Badge", Palette.Paper).gameObject;
        badge.transform.Place(55, 50, 64, 52);
        var count = ViewKit.Label(badge, "Count", "0", 36, Palette.Ink);
        count.transform.Stretch();
        return (button, count);
    }

    private static void BuildEffects(GameObject panel, BattleUIView view)
    {
        view.FindWordEffect = ViewKit.Child(panel, "FindWordEffect");
        view.Effect = ViewKit.Child(panel, "Effect");
        view.TSEffect = ViewKit.Child(panel, "TSEffect");
        foreach (var effect in new[] { view.FindWordEffect, view.Effect, view.TSEffect }) effect.SetActive(false);
    }

    /// <summary>The tile template: a cell-sized root whose background carries the letter and the marks, so they fly together.</summary>
    private static GameObject BuildTile(GameObject parent)
    {
        var tile = ViewKit.Child(parent, "Item");
        tile.transform.Place(0, 0, 164, 167);
        var ctrl = tile.AddComponent<IconItemCtrl>();
        ctrl.CanvasGroup = tile.AddComponent<CanvasGroup>();
        ctrl.Bg = ViewKit.Box(tile, "Bg", Color.white);
        ctrl.Bg.transform.Place(0, 0, 150, 153);
        var bg = ctrl.Bg.gameObject;
        ctrl.Name = ViewKit.Label(bg, "Name", "", 96, IconItemCtrl.DarkLetter);
        ctrl.Name.transform.Stretch();
        ctrl.GoldIcon = ViewKit.Box(bg, "GoldIcon", Palette.Honey).gameObject;
        ctrl.GoldIcon.transform.Place(48, 48, 40, 40);
        ctrl.GoldIcon.SetActive(false);
        var butterfly = ViewKit.Child(bg, "ButterFly");
        butterfly.transform.Place(-44, 46, 56, 44);
        ctrl.ButterFly = butterfly.AddComponent<Animator>();
        ViewKit.Box(butterfly, "WingLeft", Color.FromHex("#9A6FD1")).transform.Place(-14, 0, 26, 40);
        ViewKit.Box(butterfly, "WingRight", Color.FromHex("#9A6FD1")).transform.Place(14, 0, 26, 40);
        butterfly.SetActive(false);
        ctrl.ButterFlyEffect = ViewKit.Child(bg, "ButterFlyEffect");
        ctrl.ButterFlyEffect.SetActive(false);
        ctrl.Effect = ViewKit.Child(bg, "Effect");
        ctrl.Effect.SetActive(false);
        foreach (var text in tile.GetComponentsInChildren<Graphic>(true))
            if (text != ctrl.Bg) text.raycastTarget = false;
        return tile;
    }
}
