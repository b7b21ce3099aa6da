using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The level-complete screen over the dimmed board: the coin counter, a ribbon with one of four
/// titles, a card with the chapter bar, the chapter reward or the day's number and stars, and the
/// video bonus and Continue buttons below.
/// </summary>
public sealed class SettlementView : UIPanel
{
    public Text? GoldNum;
    public Image? GoldImage;
    public Image? LevelType;
    public GameObject? LevelTitle;
    public GameObject? ChapterTitle;
    public GameObject? DCWinTitle;
    public GameObject? DCOverTitle;
    public GameObject? Effect;

    public GameObject? ChapterShowPanel;
    public GridLayoutGroup? Parent;
    /// <summary>A bar cell: its first child is the fill, then "Light" and the number.</summary>
    public Image? Item;
    public GameObject? ChapterReword;
    public Text? ChatperGold;
    public Image? StartGoldImage;

    public Image? DailyChallengePanel;
    public Text? NowDay;
    /// <summary>One star per step of the day: first child the gold star, second its shine.</summary>
    public List<Animator> StarList = new();
    public GameObject? ChangeDCBgEffect;

    public RectTransform? WatchVideoPanel;
    public GameObject? WatchVideoTS;
    public Button? WatchBtn;
    public Text? ContinueBtnGold;
    public RectTransform? ContinuePanel;
    public Button? ContinueBtn;
    public Text? Continuetext;

    /// <summary>What the opening clip's event runs; the module sets it.</summary>
    public Action? NowLevelAni;

    /// <summary>Called by the opening clip "jiesuandonghua".</summary>
    public void PlayNowLevelAni() => NowLevelAni?.Invoke();

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<SettlementView>("Settlement");
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Animator>();
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.transform.Stretch();

        // Right over the dimmed board's counter, so the player reads one counter; the coin overlay
        // shows its own copy of it in the same place while coins fly in.
        (_, var goldIcon, view.GoldNum) = SpriteKit.CoinCounter(root, "Gold", "GoldNum", "GoldImage", TopCanvasView.CounterAt, 1f);
        view.GoldImage = goldIcon.GetComponent<Image>();

        view.Effect = BuildEffect(root);

        var card = SpriteKit.Picture(root, "Card", "Common/panel");
        card.transform.Place(0, 40, 900, 720);
        BuildTitles(view, card.gameObject);
        BuildChapterBar(view, card.gameObject);
        BuildChapterReward(view, card.gameObject);
        BuildDay(view, card.gameObject);

        var watch = ViewKit.Child(root, "WatchVideoPanel");
        view.WatchVideoPanel = watch.transform.Place(0, -480, 620, 170);
        view.WatchVideoTS = ViewKit.Label(watch, "WatchVideoTS", "Watch a video for a coin bonus", 42, Palette.SunLight).gameObject;
        view.WatchVideoTS.transform.Place(0, 120, 760, 60);
        view.WatchBtn = SpriteKit.Button(watch, "WatchBtn", "Common/lvseanniu", "");
        view.WatchBtn.transform.Place(0, 0, 560, 170);
        SpriteKit.Picture(view.WatchBtn.gameObject, "Coin", "Common/jinbida").transform.Place(-100, 8, 110, 110);
        view.ContinueBtnGold = Caption(view.WatchBtn.gameObject, "ContinueBtnGold", "+30", 76);
        view.ContinueBtnGold.transform.Place(60, 8, 240, 110);

        var go = ViewKit.Child(root, "ContinuePanel");
        view.ContinuePanel = go.transform.Place(0, -700, 620, 170);
        view.ContinueBtn = SpriteKit.Button(go, "ContinueBtn", "Common/button_orange", "Continue", 76);
        view.ContinueBtn.transform.Place(0, 0, 560, 170);
        view.Continuetext = view.ContinueBtn.transform.Find("Text")!.GetComponent<Text>();
        return root;
    }

    /// <summary>Cream text with the buttons' soft shadow.</summary>
    private static Text Caption(GameObject parent, string name, string text, int size)
    {
        var label = ViewKit.Label(parent, name, text, size, Palette.Cream);
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.25f, 0.14f, 0.05f, 0.45f);
        shadow.effectDistance = new Vector2(0, -4);
        return label;
    }

    /// <summary>Slow rays and a burst of sparkles behind the title, shown a moment after the card lands.</summary>
    private static GameObject BuildEffect(GameObject root)
        => SpriteKit.RaysBurst(root, 420, 1100, Palette.Sun.WithAlpha(0.45f), Spin.DefaultDegreesPerSecond, 40, 650f).Effect;

    private static void BuildTitles(SettlementView view, GameObject card)
    {
        // The title holder has no picture of its own, so taking its native size leaves it as laid out.
        view.LevelType = ViewKit.Box(card, "LevelType", new Color(1, 1, 1, 0));
        view.LevelType.raycastTarget = false;
        view.LevelType.transform.Place(0, 360, 860, 180);
        SpriteKit.Picture(view.LevelType.gameObject, "Ribbon", "Common/ribbon").transform.Stretch();
        GameObject Title(string name, string text)
        {
            var label = Caption(view.LevelType!.gameObject, name, text, 72);
            label.transform.Place(0, 16, 680, 110);
            return label.gameObject;
        }
        view.LevelTitle = Title("LevelTitle", "LEVEL COMPLETE");
        view.ChapterTitle = Title("ChapterTitle", "CHAPTER COMPLETE");
        view.DCWinTitle = Title("DCWinTitle", "STEP COMPLETE");
        view.DCOverTitle = Title("DCOverTitle", "DAY COMPLETE");
    }

    /// <summary>The bar's cells keep the layout's own numbers; the bar is drawn this much larger, to span the card.</summary>
    public const float ChapterBarScale = 1.39f;

    private static void BuildChapterBar(SettlementView view, GameObject card)
    {
        var panel = ViewKit.Child(card, "ChapterShowPanel");
        panel.transform.Place(0, -20, 760, 460);
        view.ChapterShowPanel = panel;
        SpriteKit.Picture(panel, "Star", "Common/star").transform.Place(0, 80, 200, 200);
        ViewKit.Label(panel, "Caption", "Chapter progress", 50, Palette.Ink).transform.Place(0, -72, 700, 70);

        var grid = ViewKit.Child(panel, "Parent");
        grid.transform.Place(0, -172, 576, 36);
        grid.transform.localScale = new Vector3(ChapterBarScale, ChapterBarScale, 1);
        view.Parent = grid.AddComponent<GridLayoutGroup>();
        view.Parent.cellSize = new Vector2(54, 36);
        view.Parent.spacing = new Vector2(3, 0);

        view.Item = SpriteKit.Picture(grid, "Item", "Common/bar_track");
        view.Item.transform.Place(0, 0, 54, 36);
        SpriteKit.Picture(view.Item.gameObject, "Fill", "Common/bar_fill").transform.Stretch();
        var light = SpriteKit.Picture(view.Item.gameObject, "Light", "Common/glow");
        light.transform.Place(0, 0, 110, 110);
        light.gameObject.SetActive(false);
        // As large as the cell lets it: two digits in the narrow cells of a long chapter stay readable.
        var number = ViewKit.Label(view.Item.gameObject, "Text", "1", 26, Palette.Ink);
        number.transform.Stretch();
        number.transform.sizeDelta = new Vector2(-2, -4);
        number.resizeTextForBestFit = true;
        number.resizeTextMinSize = 10;
        number.resizeTextMaxSize = 26;
        view.Item.gameObject.AddComponent<Animator>();
    }

    private static void BuildChapterReward(SettlementView view, GameObject card)
    {
        var panel = ViewKit.Child(card, "ChapterReword");
        panel.transform.Place(0, -20, 760, 460);
        view.ChapterReword = panel;
        ViewKit.Label(panel, "Caption", "Chapter reward", 50, Palette.Ink).transform.Place(0, 140, 700, 70);
        var glow = SpriteKit.Picture(panel, "Glow", "Common/glow");
        glow.transform.Place(-110, -30, 320, 320);
        view.StartGoldImage = SpriteKit.Picture(panel, "StartGoldImage", "Common/jinbida");
        view.StartGoldImage.transform.Place(-110, -30, 190, 190);
        view.ChatperGold = ViewKit.Label(panel, "ChatperGold", "+20", 100, Palette.Wood, TextAnchor.MiddleLeft);
        view.ChatperGold.transform.Place(150, -30, 300, 130);
    }

    private static void BuildDay(SettlementView view, GameObject card)
    {
        view.DailyChallengePanel = SpriteKit.Picture(card, "DailyChallengePanel", "Settlement/keyouxida");
        view.DailyChallengePanel.transform.Place(0, 90, 200, 200);
        var panel = view.DailyChallengePanel.gameObject;
        // The day's number changes colour with the panel; a wooden edge keeps it readable on both.
        view.NowDay = ViewKit.Label(panel, "NowDay", "1", 100, Palette.Cream);
        view.NowDay.transform.Place(0, 6, 200, 200);
        var edge = view.NowDay.gameObject.AddComponent<Outline>();
        edge.effectColor = Palette.Wood.WithAlpha(0.85f);
        edge.effectDistance = new Vector2(3, 3);

        var effect = ViewKit.Child(panel, "ChangeDCBgEffect");
        effect.transform.Place(0, 0, 10, 10);
        SpriteKit.Sparkles(effect, 30, 500f);
        view.ChangeDCBgEffect = effect;

        for (int i = 0; i < 3; i++)
        {
            // The empty slot stays put; the star above it pops in when its step is won.
            var slot = SpriteKit.Picture(panel, "Slot" + i, "DailyChallenge/xiaoxingxingkong");
            slot.transform.Place((i - 1) * 150, -210, 120, 120);
            var star = ViewKit.Child(slot.gameObject, "Star");
            star.transform.Place(0, 0, 120, 120);
            SpriteKit.Picture(star, "Full", "DailyChallenge/xiaoxingxing").transform.Place(0, 0, 120, 120);
            var shine = SpriteKit.Picture(star, "Shine", "Common/glow");
            shine.transform.Place(0, 0, 200, 200);
            shine.gameObject.SetActive(false);
            view.StarList.Add(star.AddComponent<Animator>());
        }
    }
}
