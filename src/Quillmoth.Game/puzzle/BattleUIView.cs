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
    /// <summary>Where the answer panel's centre sits above the screen's middle.</summary>
    public const float AnswerPanelY = 540;
    public const float BottomBarY = -768;
    /// <summary>The column under the header: from the answer panel's top to the hint buttons' price tags.</summary>
    public const float ColumnTop = AnswerPanelY + GameLogic.AnswerAreaHeight / 2 + 10;
    public const float ColumnBottom = BottomBarY - 88;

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
    /// <summary>The offer button's own component: it shows the button only while an offer runs.</summary>
    public ShopPackegCtrl? ShopPackegCtrl;
    public RectTransform? TitleParent;
    /// <summary>The answer panel's paper, behind the rows and sized to them.</summary>
    public Image? TitlePaper;
    public GameObject? TitleRowItem;
    public GameObject? TitleItem;
    public CanvasGroup? ShowTsCanvasGroup;
    /// <summary>The current-word bubble; its parent is the holder that shakes.</summary>
    public Image? NowSelectWordBg;
    public Text? ShowNowSelectWords;
    public CanvasGroup? TitleCanvasGroup;
    public CanvasGroup? GamePanelCanvasGroup;
    public GameObject? FindWordEffect;
    public GameObject? Effect;
    public GameObject? TSEffect;
    public Button? ExtraWordBtn;
    /// <summary>The jar's fill bar on its button.</summary>
    public Slider? ExtrawordSlider;
    public Button? MovieBtn;
    public Button? ShopBtn;
    public Button? PauseBtn;
    public Button? RefreshGameBtn;
    public Button? RemindOneWordBtn;
    public Button? FindWordsBtn;
    // Each hint button: owned count on its badge, price on its tag, and the member's half-price mark.
    public Text? RemindCount;
    public Text? RemindPrice;
    public GameObject? RemindBG;
    public GameObject? RemindPriceBG;
    public GameObject? RemindHalfPrice;
    public Text? FindWordsCount;
    public Text? FindWordsPrice;
    public GameObject? FireBG;
    public GameObject? FirePriceBG;
    public GameObject? FireHalfPrice;
    public Text? RandomCount;
    public Text? RandomPrice;
    public GameObject? RandomBG;
    public GameObject? RandomPriceBG;
    public GameObject? RandomHalfPrice;
    public Text? CashText;
    /// <summary>Shrinks the column under the header when a taller banner needs the room.</summary>
    public BannerClearance? Clearance;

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
        // The bottom bar is laid out clear of the banner strip.
        view.CanShowBanner = true;
        view.ani = root.AddComponent<Animator>();
        root.AddComponent<UIAction>();

        var panel = ViewKit.Child(root, "GamePanel");
        panel.transform.Stretch();
        view.GamePanelCanvasGroup = panel.AddComponent<CanvasGroup>();
        ViewKit.Box(panel, "Backdrop", Palette.Backdrop).transform.Stretch();

        BuildTopBar(panel, view);
        BuildHeader(panel, view);
        var column = ViewKit.Child(panel, "Column");
        column.transform.Stretch();
        view.Clearance = column.AddComponent<BannerClearance>();
        view.Clearance.Set(ColumnTop, ColumnBottom);
        BuildAnswerPanel(column, view);
        BuildWordBubble(column, view);
        BuildBoard(column, view);
        BuildBottomBar(column, view);
        BuildEffects(panel, view);

        view.MaskMaterial = ViewKit.Child(root, "Mask").AddComponent<IrisMask>();
        view.MaskMaterial.color = Palette.Backdrop;
        view.MaskMaterial.transform.Stretch();

        var templates = ViewKit.Child(root, "Templates");
        templates.SetActive(false);
        view.Item = BuildTile(templates);
        view.TitleRowItem = AnswerPanelTemplates.Row(templates);
        view.TitleItem = AnswerPanelTemplates.Item(templates);
        return root;
    }

    private static readonly Color Cream = Color.FromHex("#FFFEF5");

    /// <summary>An image of a shipped sprite ("Atlas/name"), sliced when it has borders; a plain colour when the art is missing.</summary>
    private static Image Art(GameObject parent, string name, string sprite, Color fallback, bool sliced = false)
    {
        var image = ViewKit.Box(parent, name, Color.white);
        image.sprite = GameLogic.LoadAsset(sprite);
        if (image.sprite == null) image.color = fallback;
        else if (sliced) image.type = Image.Type.Sliced;
        return image;
    }

    private static Button ArtButton(GameObject parent, string name, string sprite, Color fallback, bool sliced = false)
        => Art(parent, name, sprite, fallback, sliced).gameObject.AddComponent<Button>();

    private static void BuildTopBar(GameObject panel, BattleUIView view)
    {
        // One row through the coin counter, which sits where every screen's does, so the coin
        // overlay's copy shown during a flight covers it exactly and the player sees one counter.
        var at = TopCanvasView.CounterAt;
        var bar = ViewKit.Child(panel, "TopBar");
        bar.transform.Place(0, at.Y, 1080, 140);
        view.PauseBtn = ArtButton(bar, "PauseBtn", "BattleUI/pause", Palette.Honey);
        view.PauseBtn.transform.Place(-440, 0, 116, 116);
        var coins = Art(bar, "Coins", "Common/counter", Palette.Paper, sliced: true).gameObject;
        coins.transform.Place(at.X, 0, 330, 104);
        Art(coins, "CoinIcon", "Common/jinbida", Palette.Honey).transform.Place(-150, 4, 124, 124);
        view.CashText = ViewKit.Label(coins, "CashText", "0", 58, Cream);
        view.CashText.transform.Place(34, 4, 220, 90);
        view.ShopBtn = ArtButton(bar, "ShopBtn", "Common/lvseanniu", Palette.Leaf, sliced: true);
        view.ShopBtn.transform.Place(at.X + 158, 0, 96, 92);
        ViewKit.Label(view.ShopBtn.gameObject, "Text", "+", 72, Cream).transform.Stretch();
    }

    /// <summary>The lucky-spin button's side: the offer button's less a margin under the pause button.</summary>
    public const float LuckSpinSize = 112f;

    private static void BuildHeader(GameObject panel, BattleUIView view)
    {
        // Below the top row, so a long level number stays clear of the coin.
        view.ShowLevelText = ViewKit.Label(panel, "ShowLevelText", "", 68, Palette.Paper);
        view.ShowLevelText.transform.Place(0, 738, 600, 84);
        view.ShowDcDate = ViewKit.Child(panel, "ShowDcDate");
        view.ShowDcDate.transform.Place(0, 738, 600, 84);
        view.ShowDcDateText = ViewKit.Label(view.ShowDcDate, "Date", "", 64, Palette.Paper);
        view.ShowDcDateText.transform.Place(-50, 0, 300, 84);
        view.ShowDCProgress = ViewKit.Label(view.ShowDcDate, "ShowDCProgress", "", 52, Palette.Honey);
        view.ShowDCProgress.transform.Place(110, -2, 110, 84);
        view.ShowDis = ViewKit.Label(panel, "ShowDis", "", 46, Palette.Honey);
        view.ShowDis.transform.Place(0, 672, 800, 60);

        // Left-edge slot of the offer and lucky-spin buttons; its width sets where they rest. Under
        // the pause button, the offer's countdown tag clear of the answer panel.
        var side = ViewKit.Child(panel, "Side");
        side.transform.Place(0, 722, 1080, 120);
        view.centeRectTransform = side.transform;
        var holder = ViewKit.Child(side, "ShopPackegHolder");
        holder.transform.Place(0, 0, 150, 150);
        view.ShopPackegCtrl = OfferButtonView.Build(holder, "ShopPackegBtn", 0, 0, 120);
        view.ShopPackegBtn = view.ShopPackegCtrl.ThisBtn;
        // A little wheel in a glow, as big as the offer button, so it clears the pause button above. Its
        // pictures are in the board's atlas: the wheel screen's is large, and the board would keep it loaded.
        view.LuckSpin = ArtButton(side, "LuckSpin", "Common/glow", Palette.SunLight);
        view.LuckSpin.transform.Place(-1000, 0, LuckSpinSize, LuckSpinSize);
        view.LuckRound = Art(view.LuckSpin.gameObject, "LuckRound", "BattleUI/spinbtn", Palette.Honey);
        view.LuckRound.transform.Place(0, 0, LuckSpinSize - 8, LuckSpinSize - 8);
        view.NotimeImage = Art(view.LuckSpin.gameObject, "NotimeImage", "BattleUI/spinbtn_top", Palette.Paper);
        view.NotimeImage.transform.Place(0, 0, LuckSpinSize - 8, LuckSpinSize - 8);
        var lastTime = ViewKit.Child(view.LuckSpin.gameObject, "LastTime");
        lastTime.transform.Place(0, -74, 150, 40);
        view.ShowLasttime = ViewKit.Label(lastTime, "ShowLasttime", "", 32, Palette.Paper);
        view.ShowLasttime.transform.Stretch();
        lastTime.SetActive(false);
    }

    private static void BuildAnswerPanel(GameObject panel, BattleUIView view)
    {
        // One holder fades paper and rows together; the paper is its own child because the rows
        // may overhang TitleParent, which keeps the size the row layout gives it.
        var holder = ViewKit.Child(panel, "AnswerPanel");
        holder.transform.Place(0, AnswerPanelY, BattleLogic.TitleParentWidth, GameLogic.AnswerAreaHeight);
        view.TitleCanvasGroup = holder.AddComponent<CanvasGroup>();
        view.TitlePaper = Art(holder, "TitlePaper", "Common/panel", Palette.Paper, sliced: true);
        view.TitlePaper.transform.Place(0, 0, BattleLogic.TitleParentWidth, GameLogic.AnswerAreaHeight);
        view.TitlePaper.raycastTarget = false;
        var title = ViewKit.Child(holder, "TitleParent");
        title.transform.Place(0, 0, BattleLogic.TitleParentWidth, GameLogic.ItemRect.Y);
        view.TitleParent = title.transform;
        AnswerPanelTemplates.LayOutPanel(view.TitleParent);
    }

    private static void BuildWordBubble(GameObject panel, BattleUIView view)
    {
        var holder = ViewKit.Child(panel, "WordHolder");
        holder.transform.Place(0, 768, 10, 10);
        view.NowSelectWordBg = ViewKit.Box(holder, "ShowTs", Color.white);
        view.NowSelectWordBg.type = Image.Type.Sliced;
        var bubble = view.NowSelectWordBg.gameObject;
        bubble.transform.Place(0, -380, 560, 120);
        view.ShowTsCanvasGroup = bubble.AddComponent<CanvasGroup>();
        view.ShowNowSelectWords = ViewKit.Label(bubble, "ShowTsText", "", 64, IconItemCtrl.LightLetter);
        view.ShowNowSelectWords.transform.Stretch();
        bubble.AddComponent<FitToText>().Text = view.ShowNowSelectWords;
    }

    private static void BuildBoard(GameObject panel, BattleUIView view)
    {
        var holder = ViewKit.Child(panel, "BoardHolder");
        // With the bubble above, the tallest board ends clear of the hint buttons' badges.
        holder.transform.Place(0, -112, 10, 10);
        var grid = ViewKit.Child(holder, "Parent");
        grid.transform.Place(0, -60, 164, 167);
        view.Parent = grid.transform;
        view.Grid = grid.AddComponent<GridLayoutGroup>();
        view.Grid.childAlignment = TextAnchor.MiddleCenter;
        view.Grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
    }

    private static void BuildBottomBar(GameObject panel, BattleUIView view)
    {
        // Its price tags end 104 units above the bottom edge (ColumnBottom), clear of the mediation
        // banner in any window of 540 x 960 or more; the grid, the word bubble and the answer panel
        // sit above it.
        var bar = ViewKit.Child(panel, "BottomBar");
        bar.transform.Place(0, BottomBarY, 1080, 170);
        // The jar and the video button come and go; whatever shows shares the bar evenly.
        var row = bar.AddComponent<EvenRow>();
        row.Margin = 40;
        view.ExtraWordBtn = ArtButton(bar, "ExtraWordBtn", "BattleUI/jar", Palette.Paper);
        view.ExtraWordBtn.transform.Place(0, 0, 150, 150);
        view.ExtrawordSlider = ExtraWordUIView.Bar(view.ExtraWordBtn.gameObject, "ExtrawordSlider", new System.Numerics.Vector2(0, -62), new System.Numerics.Vector2(120, 18));
        view.MovieBtn = ArtButton(bar, "MovieBtn", "BattleUI/video", Palette.Coral);
        view.MovieBtn.transform.Place(0, 0, 150, 150);
        LeafTag(view.MovieBtn.gameObject, "FreeTag", "Free", 32).transform.Place(0, -64, 120, 48);
        view.MovieBtn.gameObject.SetActive(false);
        (view.RefreshGameBtn, view.RandomCount, view.RandomBG, view.RandomPrice, view.RandomPriceBG, view.RandomHalfPrice)
            = HintButton(bar, "RefreshGameBtn", "BattleUI/suijichongzu");
        (view.RemindOneWordBtn, view.RemindCount, view.RemindBG, view.RemindPrice, view.RemindPriceBG, view.RemindHalfPrice)
            = HintButton(bar, "RemindOneWordBtn", "BattleUI/dengpao");
        (view.FindWordsBtn, view.FindWordsCount, view.FireBG, view.FindWordsPrice, view.FirePriceBG, view.FireHalfPrice)
            = HintButton(bar, "FindWordsBtn", "BattleUI/fangdajing");
        foreach (var button in new Button[] { view.ExtraWordBtn, view.MovieBtn, view.RefreshGameBtn, view.RemindOneWordBtn, view.FindWordsBtn })
            row.Add(button.gameObject);
    }

    /// <summary>A hint button: its icon, the owned-count badge, the price tag with a coin, the half-price mark and a hidden "Free".</summary>
    private static (Button, Text, GameObject, Text, GameObject, GameObject) HintButton(GameObject bar, string name, string sprite)
    {
        var button = ArtButton(bar, name, sprite, Palette.Honey);
        button.transform.Place(0, 0, 150, 150);
        var badge = Art(button.gameObject, "Badge", "Common/dot", Palette.Paper).gameObject;
        badge.transform.Place(52, 52, 56, 56);
        var count = ViewKit.Label(badge, "Count", "0", 34, Cream);
        count.transform.Stretch();
        var tag = Art(button.gameObject, "PriceTag", "Common/rounded", Palette.Ink, sliced: true).gameObject;
        tag.GetComponent<Image>()!.color = Color.FromHex("#6B4426");
        tag.transform.Place(0, -64, 132, 48);
        Art(tag, "Coin", "Common/coin", Palette.Honey).transform.Place(-42, 0, 38, 38);
        var price = ViewKit.Label(tag, "Price", "0", 32, Cream);
        price.transform.Place(16, 0, 84, 44);
        // The member's half price, in characters the window draws.
        var half = LeafTag(button.gameObject, "HalfPrice", "-50%", 28).gameObject;
        half.transform.Place(-46, 54, 84, 44);
        var free = LeafTag(button.gameObject, "Free", "Free", 32).gameObject;
        free.transform.Place(0, -64, 120, 48);
        foreach (var part in new[] { badge, tag, half, free })
        {
            part.SetActive(false);
            foreach (var g in part.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        }
        return (button, count, badge, price, tag, half);
    }

    /// <summary>A small green tag with a word on it, deaf to touches (the button under it takes them).</summary>
    private static Image LeafTag(GameObject parent, string name, string text, int fontSize)
    {
        var tag = Art(parent, name, "Common/rounded", Palette.Leaf, sliced: true);
        tag.color = Palette.Leaf;
        tag.raycastTarget = false;
        ViewKit.Label(tag.gameObject, "Text", text, fontSize, Cream).transform.Stretch();
        return tag;
    }

    private static void BuildEffects(GameObject panel, BattleUIView view)
    {
        view.FindWordEffect = BoardEffects.BuildReveal(panel, "FindWordEffect");
        view.Effect = BoardEffects.BuildFlight(panel, "Effect");
        view.TSEffect = BoardEffects.BuildMark(panel, "TSEffect");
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
        ctrl.Bg.transform.Place(0, 0, 160, 163);
        var bg = ctrl.Bg.gameObject;
        ctrl.Name = ViewKit.Label(bg, "Name", "", 100, IconItemCtrl.DarkLetter);
        ctrl.Name.transform.Stretch();
        ctrl.GoldIcon = Art(bg, "GoldIcon", "BattleUI/goldmark", Palette.Honey).gameObject;
        ctrl.GoldIcon.transform.Place(46, 46, 48, 48);
        ctrl.GoldIcon.SetActive(false);
        // Perched on the letter's shoulder, large enough to read as a butterfly on small boards.
        var butterfly = ViewKit.Child(bg, "ButterFly");
        butterfly.transform.Place(30, 34, 100, 100);
        ctrl.ButterFly = butterfly.AddComponent<Animator>();
        Art(butterfly, "Body", "BattleUI/butterfly", Palette.Plum).transform.Place(0, 0, 100, 100);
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
