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

        var counter = ViewArt.Picture(root, "Gold", "Common/counter", ViewArt.Cream, 320, 840, 320, 104, sliced: true);
        view.GoldImage = ViewArt.Picture(counter.gameObject, "GoldImage", "Common/coin", ViewArt.Coin, -130, 2, 96, 96);
        view.GoldNum = ViewKit.Label(counter.gameObject, "GoldNum", "0", 56, ViewArt.Wood);
        view.GoldNum.transform.Place(30, 4, 200, 80);

        view.Effect = BuildEffect(root);

        var card = ViewArt.Picture(root, "Card", "Common/panel", ViewArt.Cream, 0, 140, 900, 820, sliced: true);
        BuildTitles(view, card.gameObject);
        BuildChapterBar(view, card.gameObject);
        BuildChapterReward(view, card.gameObject);
        BuildDay(view, card.gameObject);

        var watch = ViewKit.Child(root, "WatchVideoPanel");
        view.WatchVideoPanel = watch.transform.Place(0, -470, 620, 260);
        view.WatchVideoTS = ViewKit.Label(watch, "WatchVideoTS", "Watch a video for a coin bonus", 42, ViewArt.Cream).gameObject;
        view.WatchVideoTS.transform.Place(0, 110, 700, 60);
        var (watchBtn, _) = ViewArt.SpriteButton(watch, "WatchBtn", "Common/lvseanniu", ViewArt.Leaf, "", 64, 0, 0, 560, 170);
        view.WatchBtn = watchBtn;
        ViewArt.Picture(watchBtn.gameObject, "Coin", "Common/coin", ViewArt.Coin, -90, 8, 90, 90).raycastTarget = false;
        view.ContinueBtnGold = ViewArt.Bold(watchBtn.gameObject, "ContinueBtnGold", "+30", 72, Color.white);
        view.ContinueBtnGold.transform.Place(60, 8, 200, 100);

        var go = ViewKit.Child(root, "ContinuePanel");
        view.ContinuePanel = go.transform.Place(0, -700, 620, 200);
        var (continueBtn, continueText) = ViewArt.SpriteButton(go, "ContinueBtn", "Common/button_orange", ViewArt.Orange, "Continue", 76, 0, 0, 560, 170);
        view.ContinueBtn = continueBtn;
        view.Continuetext = continueText;
        return root;
    }

    /// <summary>Slow rays and a burst of sparkles behind the title, shown a moment after the card lands.</summary>
    private static GameObject BuildEffect(GameObject root)
    {
        var effect = ViewKit.Child(root, "Effect");
        effect.transform.Place(0, 560, 10, 10);
        var rays = ViewArt.Picture(effect, "Rays", "Common/rays", ViewArt.Sun.WithAlpha(0.25f), 0, 0, 1000, 1000);
        rays.color = rays.sprite != null ? ViewArt.Sun.WithAlpha(0.55f) : ViewArt.Sun.WithAlpha(0.25f);
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<Spin>();
        Sparkles(effect, 40, 600f);
        effect.SetActive(false);
        return effect;
    }

    private static void Sparkles(GameObject parent, int count, float speed)
    {
        var go = ViewKit.Child(parent, "Sparkles");
        go.transform.Place(0, 0, 10, 10);
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = 0.6f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new MinMax(0.7f, 1.3f);
        ps.startSpeed = new MinMax(speed * 0.5f, speed);
        ps.startSize = new MinMax(26f, 56f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.rotationSpeed = new MinMax(-180f, 180f);
        ps.startColorA = ViewArt.Sun;
        ps.startColorB = ViewArt.Cream;
        ps.gravity = new Vector2(0, -600f);
        ps.damping = 0.3f;
        ps.shapeRadius = 40f;
        ps.sizeAtEnd = 0.3f;
        ps.fadeOutFrom = 0.6f;
        go.AddComponent<ParticleSystemRenderer>().shape = ParticleShape.Sparkle;
    }

    private static void BuildTitles(SettlementView view, GameObject card)
    {
        view.LevelType = ViewArt.Picture(card, "LevelType", "Common/ribbon", ViewArt.Coral, 0, 400, 860, 180, sliced: true);
        view.LevelType.raycastTarget = false;
        GameObject Title(string name, string text)
        {
            var label = ViewArt.Bold(view.LevelType!.gameObject, name, text, 76, Color.white);
            label.transform.Place(0, 14, 700, 110);
            return label.gameObject;
        }
        view.LevelTitle = Title("LevelTitle", "LEVEL COMPLETE");
        view.ChapterTitle = Title("ChapterTitle", "CHAPTER COMPLETE");
        view.DCWinTitle = Title("DCWinTitle", "STEP COMPLETE");
        view.DCOverTitle = Title("DCOverTitle", "DAY COMPLETE");
    }

    private static void BuildChapterBar(SettlementView view, GameObject card)
    {
        var panel = ViewKit.Child(card, "ChapterShowPanel");
        panel.transform.Place(0, 20, 760, 400);
        view.ChapterShowPanel = panel;
        ViewArt.Picture(panel, "Book", "Common/star", ViewArt.Sun, 0, 120, 170, 170).raycastTarget = false;
        ViewKit.Label(panel, "Caption", "Chapter progress", 48, ViewArt.Wood).transform.Place(0, -10, 700, 70);

        var grid = ViewKit.Child(panel, "Parent");
        grid.transform.Place(0, -100, 576, 36);
        view.Parent = grid.AddComponent<GridLayoutGroup>();
        view.Parent.cellSize = new Vector2(54, 36);
        view.Parent.spacing = new Vector2(3, 0);

        view.Item = ViewArt.Picture(grid, "Item", "Common/bar_track", ViewArt.StarEmpty, 0, 0, 54, 36, sliced: true);
        view.Item.raycastTarget = false;
        var fill = ViewArt.Picture(view.Item.gameObject, "Fill", "Common/bar_fill", ViewArt.Leaf, 0, 0, 0, 0, sliced: true);
        fill.transform.Stretch();
        fill.raycastTarget = false;
        var light = ViewArt.Picture(view.Item.gameObject, "Light", "Common/glow", ViewArt.Sun.WithAlpha(0.5f), 0, 0, 110, 110);
        light.raycastTarget = false;
        light.gameObject.SetActive(false);
        var number = ViewKit.Label(view.Item.gameObject, "Text", "1", 24, ViewArt.Wood);
        number.transform.Stretch();
        number.resizeTextForBestFit = true;
        number.resizeTextMinSize = 10;
        number.resizeTextMaxSize = 24;
        view.Item.gameObject.AddComponent<Animator>();
    }

    private static void BuildChapterReward(SettlementView view, GameObject card)
    {
        var panel = ViewKit.Child(card, "ChapterReword");
        panel.transform.Place(0, 20, 760, 400);
        view.ChapterReword = panel;
        ViewKit.Label(panel, "Caption", "Chapter reward", 48, ViewArt.Wood).transform.Place(0, 140, 700, 70);
        var glow = ViewArt.Picture(panel, "Glow", "Common/glow", ViewArt.Sun.WithAlpha(0.3f), -110, -30, 300, 300);
        glow.raycastTarget = false;
        view.StartGoldImage = ViewArt.Picture(panel, "StartGoldImage", "Common/jinbida", ViewArt.Coin, -110, -30, 190, 190);
        view.ChatperGold = ViewArt.Bold(panel, "ChatperGold", "+20", 96, ViewArt.Sun);
        view.ChatperGold.transform.Place(110, -30, 300, 130);
        view.ChatperGold.alignment = TextAnchor.MiddleLeft;
    }

    private static void BuildDay(SettlementView view, GameObject card)
    {
        view.DailyChallengePanel = ViewArt.Picture(card, "DailyChallengePanel", "Settlement/keyouxida", ViewArt.Sky, 0, 110, 200, 200);
        view.DailyChallengePanel.raycastTarget = false;
        var panel = view.DailyChallengePanel.gameObject;
        view.NowDay = ViewArt.Bold(panel, "NowDay", "1", 100, ViewArt.Cream);
        view.NowDay.transform.Stretch();

        var effect = ViewKit.Child(panel, "ChangeDCBgEffect");
        effect.transform.Place(0, 0, 10, 10);
        Sparkles(effect, 30, 500f);
        view.ChangeDCBgEffect = effect;

        for (int i = 0; i < 3; i++)
        {
            // The empty slot stays put; the star above it pops in when its step is won.
            var slot = ViewArt.Picture(panel, "Slot" + i, "DailyChallenge/xiaoxingxingkong", ViewArt.StarEmpty, (i - 1) * 150, -200, 120, 120);
            slot.raycastTarget = false;
            var star = ViewKit.Child(slot.gameObject, "Star");
            star.transform.Place(0, 0, 120, 120);
            ViewArt.Picture(star, "Full", "DailyChallenge/xiaoxingxing", ViewArt.Sun, 0, 0, 120, 120).raycastTarget = false;
            var shine = ViewArt.Picture(star, "Shine", "Common/glow", ViewArt.Sun.WithAlpha(0.4f), 0, 0, 200, 200);
            shine.raycastTarget = false;
            shine.gameObject.SetActive(false);
            view.StarList.Add(star.AddComponent<Animator>());
        }
    }
}
