using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The daily bonus ("UI/DailyReword"): one paper card under the "Daily Bonus" title. Its choice
/// face holds three gift boxes to pick from; its prize face shows what the box held in a glow, the
/// amount, the video that doubles it and Collect. The box-opening burst sits above the card.
/// </summary>
public sealed class DailyRewordView : UIPanel
{
    public const float CardWidth = 960;
    public const float CardHeight = 980;
    public const float CardY = -30;
    public const float BoxWidth = 260;
    public const float BoxHeight = 360;
    public const float BoxSpacing = 282;
    public const float BoxY = -30;
    /// <summary>The lid's resting height inside its box, which the box clips also key.</summary>
    public const float LidY = 86;
    /// <summary>Where the prize waits inside its box before the lid comes off.</summary>
    public const float PrizeRestY = -40;
    public const string PrizePath = "Image (2)/Image (1)";
    /// <summary>Each box's body and lid, left to right.</summary>
    public static readonly (string Body, string Lid)[] BoxSprites =
    {
        ("DailyReword/box_coral", "DailyReword/lid_coral"),
        ("DailyReword/box_sky", "DailyReword/lid_sky"),
        ("DailyReword/box_plum", "DailyReword/lid_plum"),
    };

    public Button? Close;
    public List<Button> GiftButton = new();
    public RectTransform? CenterPoint;
    public GameObject? ChoosePanel;
    /// <summary>The choice face's words, faded out with the boxes not chosen.</summary>
    public CanvasGroup? ChooseWords;
    public GameObject? GetRewordPanel;
    public Text? RewordNum;
    public Outline[] AllOutLine = Array.Empty<Outline>();
    public Image? RewordIcon;
    public Button? CollectBtn;
    public Button? watchAD;
    public GameObject? DoubleImage;
    public Text? CashNum;
    public Animator? GetRewordAni;
    public Animator? DoubleAni;
    public Animator? CashTextAni;
    public GameObject? Effect;
    public GameObject? textEffect;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<DailyRewordView>("DailyReword");
        view.Mask = ViewKit.Veil(root, "Mask");

        var content = ViewKit.Child(root, "Content");
        content.transform.Stretch();
        content.AddComponent<CanvasGroup>();
        view.Ani = content.AddComponent<Animator>();

        var card = SpriteKit.Picture(content, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, CardY, CardWidth, CardHeight);
        SpriteKit.Picture(content, "Title", "DailyReword/daily_bonus_title").transform.Place(0, CardY + CardHeight / 2 + 10, 720, 170);

        view.ChoosePanel = BuildChoice(card, view);
        view.GetRewordPanel = BuildPrize(card, view);

        view.CenterPoint = ViewKit.Child(content, "CenterPoint").transform;
        view.CenterPoint.Place(0, 90, 10, 10);

        view.Close = SpriteKit.Button(content, "Close", "Common/close", "");
        view.Close.transform.Place(CardWidth / 2 - 40, CardY + CardHeight / 2 - 40, 120, 120);

        view.Effect = BuildEffect(root);
        (_, _, view.CashNum) = SpriteKit.CoinCounter(root, "Cash", "CashNum", "GoldImage", TopCanvasView.CounterAt);
        return root;
    }

    private static GameObject BuildChoice(GameObject card, DailyRewordView view)
    {
        var face = ViewKit.Child(card, "ChoosePanel");
        face.transform.Stretch();
        // The words step aside as a box opens, so the rising prize has the card to itself.
        var words = ViewKit.Child(face, "Words");
        words.transform.Stretch();
        view.ChooseWords = words.AddComponent<CanvasGroup>();
        var ask = ViewKit.Label(words, "Ask", "Pick a gift!", 62, Palette.Ink);
        ask.transform.Place(0, 350, 800, 90);
        var more = ViewKit.Label(words, "More", "Coins and hints wait inside.", 40, Palette.InkSoft);
        more.transform.Place(0, 278, 800, 60);
        var note = ViewKit.Label(words, "Note", "A new gift every day.", 40, Palette.InkSoft);
        note.transform.Place(0, -320, 800, 60);
        for (int i = 0; i < 3; i++)
            view.GiftButton.Add(BuildBox(face, i, (i - 1) * BoxSpacing, BoxY));
        return face;
    }

    /// <summary>
    /// A gift box: the light with the prize inside ("Image (2)/Image (1)"), the box and its lid
    /// with the bow. The whole box takes the tap; its clips lift the lid and raise the prize.
    /// </summary>
    private static Button BuildBox(GameObject parent, int index, float x, float y)
    {
        var hit = ViewKit.Box(parent, "GiftButton" + (index + 1), new Color(1, 1, 1, 0));
        hit.raycastTarget = true;
        hit.transform.Place(x, y, BoxWidth, BoxHeight);
        var button = hit.gameObject.AddComponent<Button>();
        hit.gameObject.AddComponent<CanvasGroup>();
        hit.gameObject.AddComponent<Animator>();

        var light = SpriteKit.Picture(hit.gameObject, "Image (2)", "Common/glow");
        light.transform.Place(0, PrizeRestY, 280, 280);
        light.transform.localScale = System.Numerics.Vector3.Zero;
        var prize = SpriteKit.Picture(light.gameObject, "Image (1)", "DailyReword/tanchudajinbi");
        prize.transform.Place(0, 0, 200, 180);
        prize.preserveAspect = true;

        var shadow = SpriteKit.Picture(hit.gameObject, "Shadow", "Common/round");
        shadow.color = new Color(0.3f, 0.18f, 0.08f, 0.16f);
        shadow.transform.Place(0, -170, 240, 34);
        var (body, lid) = BoxSprites[index % BoxSprites.Length];
        SpriteKit.Picture(hit.gameObject, "Body", body).transform.Place(0, -70, 222, 196);
        SpriteKit.Picture(hit.gameObject, "Lid", lid).transform.Place(0, LidY, 258, 151);
        return button;
    }

    /// <summary>The prize face: the prize in its light, the amount with its x2 badge, then the double video and Collect.</summary>
    private static GameObject BuildPrize(GameObject card, DailyRewordView view)
    {
        var face = ViewKit.Child(card, "GetRewordPanel");
        face.transform.Stretch();
        face.AddComponent<CanvasGroup>();
        view.GetRewordAni = face.AddComponent<Animator>();

        var got = ViewKit.Label(face, "Got", "Today's gift", 58, Palette.Ink);
        got.transform.Place(0, 370, 800, 80);
        PackBadges.Shine(face, "Light", 0, 170, 700, 0.55f);
        view.RewordIcon = SpriteKit.Picture(face, "RewordIcon", "DailyReword/tanchudajinbi");
        view.RewordIcon.transform.Place(0, 170, 340, 300);
        view.RewordIcon.preserveAspect = true;

        view.RewordNum = ViewKit.Label(face, "RewordNum", "+0", 130, Palette.Sun);
        view.RewordNum.transform.Place(0, -50, 760, 160);
        var outer = view.RewordNum.gameObject.AddComponent<Outline>();
        outer.effectColor = DailyRewordModule.HintColour;
        outer.effectDistance = new System.Numerics.Vector2(5, -5);
        var inner = view.RewordNum.gameObject.AddComponent<Outline>();
        inner.effectColor = DailyRewordModule.HintColour;
        inner.effectDistance = new System.Numerics.Vector2(-3, 3);
        view.AllOutLine = new[] { outer, inner };
        view.CashTextAni = view.RewordNum.gameObject.AddComponent<Animator>();

        view.DoubleImage = SpriteKit.Picture(face, "DoubleImage", "DailyReword/x2").gameObject;
        view.DoubleImage.transform.Place(215, 270, 190, 190);
        view.DoubleImage.transform.localRotationZ = 12f;
        view.DoubleImage.AddComponent<CanvasGroup>();
        view.DoubleAni = view.DoubleImage.AddComponent<Animator>();

        view.textEffect = ViewKit.Child(face, "textEffect");
        view.textEffect.transform.Place(0, -50, 10, 10);
        SpriteKit.Sparkles(view.textEffect, 26, 520f);
        view.textEffect.SetActive(false);

        var buttons = ViewKit.Stack<VerticalLayoutGroup>(face, "Buttons", 34);
        buttons.transform.Place(0, -305, 640, 330);
        view.watchAD = SpriteKit.Button(buttons.gameObject, "watchAD", "Common/button_blue", "");
        view.watchAD.transform.Place(0, 0, 580, 150);
        SpriteKit.Picture(view.watchAD.gameObject, "Video", "BattleUI/video").transform.Place(-180, 8, 100, 100);
        var twice = ViewKit.Label(view.watchAD.gameObject, "Text", "Double it", 62, Palette.Cream);
        twice.transform.Place(50, 8, 360, 110);
        twice.DropShadow(new Color(0.1f, 0.2f, 0.35f, 0.45f));
        view.CollectBtn = SpriteKit.Button(buttons.gameObject, "CollectBtn", "Common/lvseanniu", "Collect", 60);
        view.CollectBtn.transform.Place(0, 0, 440, 140);
        return face;
    }

    /// <summary>The burst as a box opens: a flash of rays and a shower of sparkles, replayed each time it is shown.</summary>
    private static GameObject BuildEffect(GameObject root)
    {
        var (effect, flash) = SpriteKit.RaysBurst(root, 0, 820, Palette.SunLight.WithAlpha(0.8f), 30f, 36, 700f);
        flash.gameObject.AddComponent<Animator>().defaultState = DailyRewordModule.BurstState;
        return effect;
    }
}
