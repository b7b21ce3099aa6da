using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The extra-word list ("UI/ExtraWordUI"): the jar's reward and fill over a grid of the words found.</summary>
public sealed class ExtraWordUIView : UIPanel
{
    public Text? ShowCash;
    public Text? ShowProgress;
    public Slider? ProgresSlider;
    public RectTransform? WordsParent;
    public GameObject? Item;
    public Button? Close;
    public Animator? ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<ExtraWordUIView>("ExtraWordUI");
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.transform.Stretch();

        var card = ViewKit.Box(root, "Card", Palette.Paper).gameObject;
        card.transform.Place(0, 0, 920, 1180);
        card.AddComponent<CanvasGroup>();
        view.ani = card.AddComponent<Animator>();
        ViewKit.Label(card, "Title", "Extra Words", 76, Palette.Ink).transform.Place(0, 490, 800, 110);

        var jar = ViewKit.Child(card, "Jar");
        jar.transform.Place(0, 340, 800, 150);
        var jarIcon = ViewKit.Box(jar, "JarIcon", Color.white);
        jarIcon.sprite = GameLogic.LoadAsset("BattleUI/jar");
        jarIcon.transform.Place(-320, 0, 120, 120);
        view.ProgresSlider = Bar(jar, "ProgresSlider", new Vector2(60, 20), new Vector2(520, 40));
        view.ShowProgress = ViewKit.Label(jar, "ShowProgress", "0/0", 44, Palette.Ink);
        view.ShowProgress.transform.Place(60, -35, 520, 50);
        var coin = ViewKit.Box(jar, "Coin", Color.white);
        coin.sprite = GameLogic.LoadAsset("Common/jinbida");
        coin.transform.Place(250, 45, 56, 56);
        view.ShowCash = ViewKit.Label(jar, "ShowCash", "+0", 48, Palette.Ink, TextAnchor.MiddleLeft);
        view.ShowCash.transform.Place(340, 45, 120, 60);

        var list = ViewKit.Box(card, "Words", Palette.Backdrop.WithAlpha(0.25f)).gameObject;
        list.transform.Place(0, -120, 820, 700);
        var words = ViewKit.Child(list, "WordsParent");
        words.transform.Stretch();
        view.WordsParent = words.transform;
        var grid = words.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(260, 76);
        grid.spacing = new Vector2(10, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(10, 10, 16, 16);

        view.Close = ViewKit.TextButton(card, "Close", "Close", Palette.Honey, Palette.Ink);
        view.Close.transform.Place(0, -530, 400, 110);

        var templates = ViewKit.Child(root, "Templates");
        templates.SetActive(false);
        view.Item = ViewKit.Label(templates, "Item", "", 46, Palette.Ink).gameObject;
        view.Item.transform.Place(0, 0, 260, 76);
        return root;
    }

    /// <summary>A display-only fill bar.</summary>
    public static Slider Bar(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var track = ViewKit.Box(parent, name, Palette.Ink.WithAlpha(0.2f));
        track.raycastTarget = false;
        track.transform.Place(at.X, at.Y, size.X, size.Y);
        var fill = ViewKit.Box(track.gameObject, "Fill", Palette.Honey);
        fill.raycastTarget = false;
        fill.transform.Stretch();
        var slider = track.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.transform;
        slider.value = 0;
        return slider;
    }
}
