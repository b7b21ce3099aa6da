using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The full jar's reward ("UI/ExtraWordRewardUI"): the coins won, a video for more, and Claim.</summary>
public sealed class ExtraWordRewardUIView : UIPanel
{
    public Text? ShowCash;
    public Text? WatchvideoCash;
    public Image? GoldImage;
    public Button? WatchVideo;
    public GameObject? ShowTs;
    public Button? Claim;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<ExtraWordRewardUIView>("ExtraWordRewardUI");
        view.Mask = ViewKit.Box(root, "Mask", Palette.Shade);
        view.Mask.transform.Stretch();

        var card = ViewKit.Box(root, "Card", Palette.Paper).gameObject;
        card.transform.Place(0, 0, 860, 1060);
        card.AddComponent<CanvasGroup>();
        view.Ani = card.AddComponent<Animator>();
        ViewKit.Label(card, "Title", "Jar Full!", 84, Palette.Ink).transform.Place(0, 420, 760, 120);

        view.GoldImage = ViewKit.Box(card, "GoldImage", Color.white);
        view.GoldImage.sprite = GameLogic.LoadAsset("Common/jinbida");
        view.GoldImage.transform.Place(0, 220, 200, 200);
        view.ShowCash = ViewKit.Label(view.GoldImage.gameObject, "ShowCash", "+0", 72, Palette.Ink);
        view.ShowCash.transform.Place(0, -150, 360, 100);

        view.ShowTs = ViewKit.Label(card, "ShowTs", "Watch a video for more coins", 44, Palette.Ink.WithAlpha(0.75f)).gameObject;
        view.ShowTs.transform.Place(0, -40, 760, 70);
        view.WatchVideo = ViewKit.TextButton(card, "WatchVideo", "", Palette.Leaf, Palette.Ink);
        view.WatchVideo.transform.Place(0, -170, 520, 130);
        view.WatchvideoCash = ViewKit.Label(view.WatchVideo.gameObject, "WatchvideoCash", "+0", 60, Palette.Ink);
        view.WatchvideoCash.transform.Stretch();

        view.Claim = ViewKit.TextButton(card, "Claim", "Claim", Palette.Honey, Palette.Ink);
        view.Claim.transform.Place(0, -360, 420, 130);
        return root;
    }
}
