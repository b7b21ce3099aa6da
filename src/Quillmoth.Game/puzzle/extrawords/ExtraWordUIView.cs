/*
 * Builds the extra-word popup in code: a jar strip with reward, fill bar and count above a
 * three-column grid of words. Build creates the controls and stores those the module needs in
 * public fields. ExtraWordUIModule later writes the texts and the slider value and fills
 * WordsParent with copies of Item. Bar is a separate helper that assembles a slider from a track
 * and a fill picture.
 */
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

        (var card, _, view.ani) = SpriteKit.PopupCard(root, 920, 1180, "EXTRA WORDS", 56, 660);

        var jar = ViewKit.Child(card, "Jar");
        jar.transform.Place(0, 360, 800, 150);
        SpriteKit.Picture(jar, "JarIcon", "BattleUI/jar").transform.Place(-320, 0, 120, 120);
        // The bar starts empty; the module sets its value from the jar when the popup opens.
        view.ProgresSlider = Bar(jar, "ProgresSlider", new Vector2(60, 20), new Vector2(520, 40));
        view.ShowProgress = ViewKit.Label(jar, "ShowProgress", "0/0", 44, Palette.Ink);
        view.ShowProgress.transform.Place(60, -35, 520, 50);
        SpriteKit.Picture(jar, "Coin", "Common/coin").transform.Place(250, 45, 56, 56);
        view.ShowCash = ViewKit.Label(jar, "ShowCash", "+0", 48, Palette.Ink, TextAnchor.MiddleLeft);
        view.ShowCash.transform.Place(340, 45, 120, 60);

        var list = SpriteKit.Picture(card, "Words", "Common/panel_inner").gameObject;
        list.transform.Place(0, -110, 800, 700);
        var words = ViewKit.Child(list, "WordsParent");
        words.transform.Stretch();
        view.WordsParent = words.transform;
        // The grid positions the word items, so the module only has to add them under WordsParent.
        // Eight rows fit the panel's height: 8 x 76 plus 7 gaps of 8 is 664, within the 668 left
        // of 700 after the padding of 16 above and below. That is 24 words.
        var grid = words.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(260, 76);
        grid.spacing = new Vector2(10, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(10, 10, 16, 16);

        view.Close = SpriteKit.Button(card, "Close", "Common/close", "");
        view.Close.transform.Place(420, 540, 112, 112);

        var templates = ViewKit.Child(root, "Templates");
        // The holder is switched off instead of the template, so Item keeps its own active flag
        // while staying undrawn.
        templates.SetActive(false);
        view.Item = ViewKit.Label(templates, "Item", "", 46, Palette.Ink).gameObject;
        // Same size as a grid cell, 260 by 76; change both together.
        view.Item.transform.Place(0, 0, 260, 76);
        return root;
    }

    /// <summary>A display-only fill bar.</summary>
    public static Slider Bar(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var track = SpriteKit.Picture(parent, name, "Common/bar_track");
        track.transform.Place(at.X, at.Y, size.X, size.Y);
        var fill = SpriteKit.Picture(track.gameObject, "Fill", "Common/bar_fill");
        fill.transform.Stretch();
        // The slider sits on the track object itself, so the returned component's game object is
        // the whole bar and the fill is its child.
        var slider = track.gameObject.AddComponent<Slider>();
        // Players cannot drag it; code still moves it through value.
        slider.interactable = false;
        slider.fillRect = fill.transform;
        slider.value = 0;
        return slider;
    }
}
