using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The tutorial overlay ("UI/GuideUI"): a dimmed backdrop with a speech box and a pointing hand for
/// text, trace and booster steps, and a veil with a card and Got it for panel steps. Passive: the
/// tutorial module shows its parts and lifts the board's elements above it.
/// </summary>
public sealed class GuideView : UIPanel
{
    public const float PanelWidth = 1010, PanelHeight = 415;
    public static readonly Vector3 PanelHome = new(0, -445, 0);

    public GameObject? Level1GuidePalen;
    public GameObject? Level2GuidePanel;
    public GameObject? GuideTsPael;
    public GameObject? tsimage;
    public GameObject? guide2tsimage;
    public Text? GuideCommendTS;
    public Text? GuideNoramlText;
    public Button? thisBg;
    public Button? GotitBtn;
    public GameObject? Level2Point;
    public GameObject? LightParent;
    public Image? Hand;
    public Image? HandSelfImage;
    public Animator? HandSelf;
    public RectTransform? GuideCommendPanel;
    public CanvasGroup? palenCanvasGroup;
    /// <summary>The hand's own canvas: it draws above the lifted tiles and buttons it points at, and takes no touch.</summary>
    public Canvas? HandCanvas;
    /// <summary>The glow under the fingertip that the tapping clip pulses.</summary>
    public Image? HandGlow;

    private static readonly Color Dim = new(0.08f, 0.06f, 0.12f, 0.66f);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<GuideView>("GuideUI");
        view.palenCanvasGroup = root.AddComponent<CanvasGroup>();

        view.Mask = ViewKit.Veil(root, "Mask");
        view.Mask.gameObject.SetActive(false);

        view.Level1GuidePalen = ViewKit.Child(root, "Level1GuidePalen");
        view.Level1GuidePalen.transform.Stretch();
        var backdrop = ViewKit.Box(view.Level1GuidePalen, "thisBg", Dim);
        backdrop.transform.Stretch();
        backdrop.raycastTarget = true;
        view.thisBg = backdrop.gameObject.AddComponent<Button>();

        // Points up at the board's theme label.
        view.tsimage = Pointer(root, "tsimage", new Vector2(0, 628));

        view.GuideTsPael = ViewKit.Child(root, "GuideTsPael");
        view.GuideTsPael.transform.Place(0, 0, 0, 0);
        // The box hangs below the point it is put at, so it sits under what it talks about.
        var box = SpriteKit.Picture(view.GuideTsPael, "Box", "GuideUI/speech");
        box.transform.Place(0, -195, 960, 250);
        SpriteKit.Picture(box.gameObject, "Quill", "GuideUI/quill").transform.Place(-400, 8, 112, 112);
        view.GuideNoramlText = ViewKit.Label(box.gameObject, "GuideNoramlText", "", 50, Palette.Ink).BestFit(34, 50);
        view.GuideNoramlText.transform.Place(62, 4, 800, 200);

        BuildHand(root, view);
        BuildPanel(root, view);
        return root;
    }

    private static GameObject Pointer(GameObject parent, string name, Vector2 at)
    {
        var arrow = SpriteKit.Picture(parent, name, "GuideUI/arrow");
        arrow.transform.Place(at.X, at.Y, 84, 96);
        arrow.gameObject.SetActive(false);
        return arrow.gameObject;
    }

    private static void BuildHand(GameObject root, GuideView view)
    {
        view.Hand = ViewKit.Box(root, "Hand", Color.clear);
        view.Hand.raycastTarget = false;
        view.Hand.transform.Place(0, 0, 10, 10);
        view.HandCanvas = view.Hand.gameObject.AddComponent<Canvas>();
        view.HandCanvas.overrideSorting = true;

        var self = ViewKit.Child(view.Hand.gameObject, "HandSelf");
        self.transform.Place(0, 0, 10, 10);
        view.HandSelf = self.AddComponent<Animator>();
        view.HandSelf.defaultState = AnimationStates.HandTap;
        view.HandSelf.enabled = false;
        view.HandGlow = SpriteKit.Picture(self, "Glow", "Common/glow");
        view.HandGlow.transform.Place(0, 0, 150, 150);
        view.HandGlow.color = Color.white.WithAlpha(0f);
        // The picture is placed so that the fingertip is at the hand's own point.
        view.HandSelfImage = SpriteKit.Picture(self, "HandSelfImage", "GuideUI/hand");
        view.HandSelfImage.transform.Place(14, -56, 170, 170);
        view.Hand.gameObject.SetActive(false);
    }

    private static void BuildPanel(GameObject root, GuideView view)
    {
        view.Level2GuidePanel = ViewKit.Child(root, "Level2GuidePanel");
        view.Level2GuidePanel.transform.Stretch();
        var canvas = view.Level2GuidePanel.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        // Got it must take touches above the lifted elements.
        view.Level2GuidePanel.AddComponent<GraphicRaycaster>();

        var card = SpriteKit.Picture(view.Level2GuidePanel, "GuideCommendPanel", "Common/panel", raycast: true);
        card.transform.Place(PanelHome.X, PanelHome.Y, PanelWidth, PanelHeight);
        view.GuideCommendPanel = card.transform;
        SpriteKit.Picture(card.gameObject, "Quill", "GuideUI/quill").transform.Place(-430, 150, 104, 104);
        view.GuideCommendTS = ViewKit.Label(card.gameObject, "GuideCommendTS", "", 50, Palette.Ink).BestFit(34, 50);
        view.GuideCommendTS.transform.Place(20, 60, 820, 200);
        view.GotitBtn = SpriteKit.Button(card.gameObject, "GotitBtn", "Common/lvseanniu", "Got it", 56);
        view.GotitBtn.transform.Place(0, -118, 380, 132);

        // Put at a point under the date label, its arrow a little lower, clear of the theme below the date.
        view.guide2tsimage = ViewKit.Child(view.Level2GuidePanel, "guide2tsimage");
        view.guide2tsimage.transform.Place(0, 0, 0, 0);
        Pointer(view.guide2tsimage, "Arrow", new Vector2(0, -48)).SetActive(true);
        view.guide2tsimage.SetActive(false);

        view.Level2Point = ViewKit.Child(view.Level2GuidePanel, "Level2Point");
        view.LightParent = ViewKit.Child(root, "LightParent");
        view.Level2GuidePanel.SetActive(false);
    }
}
