using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The invitation ("UI/DCTip"): a paper card with one of two titles on its ribbon and one of two
/// faces, the new feature (a calendar with a star) or today's reminder (a calendar with three
/// stars), each with its own green go button; the close button shows on the reminder only.
/// </summary>
public sealed class DailyChanllengeTsView : UIPanel
{
    public GameObject? NewFeaturePanel;
    public GameObject? DailyChallengePanel;
    public Button? NewGo;
    public Button? ChallengeGo;
    public Button? Close;
    public Image? Title1;
    public Image? Title2;
    /// <summary>The card's animator.</summary>
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<DailyChanllengeTsView>("DCTip");
        view.Mask = ViewKit.Veil(root, "Mask");

        (var card, var title, view.Ani) = SpriteKit.PopupCard(root, 900, 1060, "TODAY'S CHALLENGE", 56, 700);
        title.BestFit(36, 56);
        view.Title2 = title.transform.parent!.GetComponent<Image>();
        view.Title1 = SpriteKit.Picture(card, "Title1", "Common/ribbon");
        view.Title1.transform.Place(0, 510, 700, 132);
        ViewKit.Label(view.Title1.gameObject, "Title", "NEW: DAILY CHALLENGE", 56, Palette.Cream).BestFit(36, 56).transform.Place(0, 6, 640, 100);

        view.Close = SpriteKit.Button(card, "Close", "Common/close", "");
        view.Close.transform.Place(420, 500, 112, 112);

        (view.NewFeaturePanel, view.NewGo) = Face(card, "NewFeaturePanel", "DailyChallenge/tip_new",
            "A new challenge every day!", "Solve three puzzles a day to earn its three stars, and open the month's gift boxes as your days add up.", "PLAY NOW");
        (view.DailyChallengePanel, view.ChallengeGo) = Face(card, "DailyChallengePanel", "DailyChallenge/tip_today",
            "Today's puzzles are ready", "Three fresh puzzles are waiting. Win all three stars before the day is over!", "PLAY");
        return root;
    }

    private static (GameObject Face, Button Go) Face(GameObject card, string name, string picture, string heading, string text, string go)
    {
        var face = ViewKit.Child(card, name);
        face.transform.Place(0, -40, 900, 940);
        SpriteKit.Picture(face, "Picture", picture).transform.Place(0, 230, 500, 400);
        var head = ViewKit.Label(face, "Heading", heading, 54, Palette.Wood);
        head.transform.Place(0, -20, 800, 80);
        head.BestFit(36, 54);
        var body = ViewKit.Label(face, "Text", text, 40, Palette.Ink, TextAnchor.UpperCenter);
        body.transform.Place(0, -140, 740, 150);
        var button = SpriteKit.Button(face, "Go", "Common/lvseanniu", go, 70);
        button.transform.Place(0, -340, 520, 170);
        return (face, button);
    }
}
