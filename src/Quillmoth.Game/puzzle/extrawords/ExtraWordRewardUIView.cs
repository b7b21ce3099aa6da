/*
 * Builds the full-jar popup in code and keeps references to its controls. Build attaches the view
 * to a new root, lays a shade and an animated card over it, and stores the controls in public
 * fields. ExtraWordRewardUIModule reads those fields at each opening to write the amounts, toggle
 * the video offer and wire the buttons, so the "+0" texts only stand until then.
 */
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

        (var card, _, view.Ani) = SpriteKit.PopupCard(root, 860, 1080, "JAR FULL!", 60, 640);

        view.GoldImage = SpriteKit.Picture(card, "GoldImage", "Common/jinbida");
        // Same height the module sets when a video is on offer; without one it moves the picture
        // to 100, and ShowCash follows as its child.
        view.GoldImage.transform.Place(0, 220, 200, 200);
        view.ShowCash = ViewKit.Label(view.GoldImage.gameObject, "ShowCash", "+0", 76, Palette.Ink);
        view.ShowCash.transform.Place(0, -150, 360, 100);

        view.ShowTs = ViewKit.Label(card, "ShowTs", "Watch a video for more coins", 42, Palette.InkSoft).gameObject;
        view.ShowTs.transform.Place(0, -60, 760, 70);
        view.WatchVideo = SpriteKit.Button(card, "WatchVideo", "Common/button_blue", "");
        view.WatchVideo.transform.Place(0, -190, 520, 140);
        var coin = SpriteKit.Picture(view.WatchVideo.gameObject, "Coin", "Common/coin");
        coin.transform.Place(-110, 6, 76, 76);
        // A child of the button, so hiding WatchVideo hides the amount and coin too.
        view.WatchvideoCash = ViewKit.Label(view.WatchVideo.gameObject, "WatchvideoCash", "+0", 60, Palette.Cream);
        view.WatchvideoCash.transform.Place(40, 6, 260, 100);

        view.Claim = SpriteKit.Button(card, "Claim", "Common/lvseanniu", "Claim");
        view.Claim.transform.Place(0, -380, 420, 140);
        return root;
    }
}
