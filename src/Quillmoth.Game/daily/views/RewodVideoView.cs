/*
 * Builds the free-coins popup: one card carrying two faces, the offer of a video and the reward,
 * with a title and Close shared by both. Build makes the veil and card, has BuildPrompt and
 * BuildReward fill their faces and the view's fields, then adds the title, Close and a coin
 * counter on the root. Both faces come out active, one over the other, so a single face shows only
 * once the other is switched off. No tap is wired here, and the title's sprite and the Watch
 * button's position come from RewodVideoModule.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The free-coins popup ("UI/RewardedVideoUI"): one card under the "Free Coins" title. The prompt
/// face offers a video (and, from the board, a switch to skip this question next time); the reward
/// face shows the coins won, or the triple badge, with Claim and Claim-and-watch.
/// </summary>
public sealed class RewodVideoView : UIPanel
{
    public const float CardWidth = 880;
    public const float CardHeight = 920;

    public GameObject? FirstWatchVideo;
    public GameObject? WatchVideoReword;
    /// <summary>
    /// The triple badge's picture. It shares its centre with ShowGoldIcon on the reward face, and
    /// both are built active, so one has to be hidden for the other to show cleanly.
    /// </summary>
    public GameObject? X3Panel;
    public Toggle? DontShow;
    public Button? Watch;
    public Button? Claim;
    public Button? ClaimandWatch;
    public Button? Close;
    public Text? ShowReword;
    public Text? cashText;
    public Image? Title;
    public Image? ShowGoldIcon;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<RewodVideoView>("RewardedVideoUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        // The card catches taps itself, so one that misses a button stops here instead of reaching
        // the veil behind.
        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, -20, CardWidth, CardHeight);
        card.AddComponent<CanvasGroup>();
        view.Ani = card.AddComponent<Animator>();

        view.FirstWatchVideo = BuildPrompt(card, view);
        view.WatchVideoReword = BuildReward(card, view);

        // Added after the two faces, as Close is, so both draw over whichever face is showing.
        view.Title = SpriteKit.Picture(card, "Title", RewodVideoModule.TitleSprite);
        view.Title.transform.Place(0, CardHeight / 2 + 10, 640, 150);
        view.Close = SpriteKit.Button(card, "Close", "Common/close", "");
        // With a card 880 by 920 this is (400, 430): the 120 button reaches 20 past the right edge
        // and 30 above the top.
        view.Close.transform.Place(CardWidth / 2 - 40, CardHeight / 2 - 30, 120, 120);

        (_, _, view.cashText) = SpriteKit.CoinCounter(root, "Cash", "cashText", "GoldImage", TopCanvasView.CounterAt);
        return root;
    }

    /// <summary>The prompt face: coins and a video in a glow, the offer, the Watch button and the switch below it.</summary>
    private static GameObject BuildPrompt(GameObject card, RewodVideoView view)
    {
        var face = ViewKit.Child(card, "FirstWatchVideo");
        face.transform.Stretch();
        PackBadges.Shine(face, "Light", 0, 190, 560, 0.5f);
        SpriteKit.Picture(face, "Coins", "TSUI/quguanggaotubiao2").transform.Place(0, 190, 320, 274);
        SpriteKit.Picture(face, "Video", "BattleUI/video").transform.Place(150, 100, 130, 130);

        var offer = ViewKit.Label(face, "Offer", "Watch a short video\nfor free coins!", 52, Palette.Ink);
        offer.transform.Place(0, -40, 760, 150);

        view.Watch = SpriteKit.Button(face, "Watch", "Common/button_blue", "");
        // Placed from the card's top, so the module can move it for the shop's switchless face.
        view.Watch.transform.anchorMin = view.Watch.transform.anchorMax = new Vector2(0.5f, 1f);
        // Both anchors are one point at the face's top centre, so sizeDelta is the button's plain
        // size and the position below counts from that top edge, not from the centre as for the
        // face's other parts.
        view.Watch.transform.sizeDelta = new Vector2(560, 150);
        view.Watch.transform.anchoredPosition = RewodVideoModule.WatchFromBoard;
        SpriteKit.Picture(view.Watch.gameObject, "Video", "BattleUI/video").transform.Place(-170, 8, 100, 100);
        var watch = ViewKit.Label(view.Watch.gameObject, "Text", "Watch", 64, Palette.Cream);
        watch.transform.Place(50, 8, 320, 110);
        watch.DropShadow(new Color(0.1f, 0.2f, 0.35f, 0.45f));

        view.DontShow = BuildSwitch(face, "Don't ask me again", -362);
        return face;
    }

    /// <summary>A tick box with its line; the box and the words both take the tap.</summary>
    private static Toggle BuildSwitch(GameObject face, string text, float y)
    {
        // An invisible box as wide as the whole line: its alpha is 0, but it still takes the tap,
        // so the toggle answers on the gap between box and words too.
        var row = ViewKit.Box(face, "DontShow", new Color(1, 1, 1, 0));
        row.raycastTarget = true;
        row.transform.Place(0, y, 560, 80);
        var toggle = row.gameObject.AddComponent<Toggle>();
        var edge = SpriteKit.Picture(row.gameObject, "Box", "Common/rounded");
        edge.color = Palette.PanelEdge;
        edge.transform.Place(-220, 0, 64, 64);
        // The rim is made from two pictures: a 50 square of paper on a 64 square of edge colour
        // leaves 7 showing on each side.
        var inside = SpriteKit.Picture(edge.gameObject, "Inside", "Common/rounded");
        inside.color = Palette.Paper;
        inside.transform.Place(0, 0, 50, 50);
        var tick = SpriteKit.Picture(edge.gameObject, "Tick", "Common/check");
        tick.transform.Place(0, 4, 64, 64);
        // The toggle shows and hides only this graphic as its value changes; the box beneath
        // stays. The tick must therefore remain a picture of its own.
        toggle.graphic = tick;
        var label = ViewKit.Label(row.gameObject, "Label", text, 40, Palette.InkSoft, TextAnchor.MiddleLeft);
        label.transform.Place(40, 0, 420, 70);
        return toggle;
    }

    /// <summary>The reward face: the coins (or the triple badge) in a glow, the amount, then Claim-and-watch and Claim.</summary>
    private static GameObject BuildReward(GameObject card, RewodVideoView view)
    {
        var face = ViewKit.Child(card, "WatchVideoReword");
        face.transform.Stretch();
        PackBadges.Shine(face, "Light", 0, 200, 620, 0.55f);
        view.ShowGoldIcon = SpriteKit.Picture(face, "ShowGoldIcon", "TSUI/quguanggaotubiao2");
        view.ShowGoldIcon.transform.Place(0, 200, 330, 283);

        view.X3Panel = ViewKit.Child(face, "X3Panel");
        view.X3Panel.transform.Place(0, 200, 600, 320);
        // Three coin heaps named Coins1 to Coins3 at x -170, 0 and 170. Each is 220 wide, so
        // neighbours overlap by 50, and the middle one sits 40 higher than the outer two.
        for (int i = -1; i <= 1; i++)
            SpriteKit.Picture(view.X3Panel, "Coins" + (i + 2), "TSUI/quguanggaotubiao2").transform.Place(i * 170, i == 0 ? 20 : -20, 220, 189);
        var badge = SpriteKit.Picture(view.X3Panel, "Badge", "TSUI/x3");
        badge.transform.Place(210, 110, 170, 170);
        // A positive angle leans the badge 12 degrees anticlockwise.
        badge.transform.localRotationZ = 12f;

        view.ShowReword = ViewKit.Label(face, "ShowReword", "+30", 120, DailyRewordModule.CoinColour);
        view.ShowReword.transform.Place(0, -20, 640, 150);
        var outline = view.ShowReword.gameObject.AddComponent<Outline>();
        outline.effectColor = DailyRewordModule.HintColour;
        outline.effectDistance = new Vector2(5, -5);

        var buttons = ViewKit.Stack<VerticalLayoutGroup>(face, "Buttons", 30);
        // The height is an exact fit: 150 for Claim-and-watch, 30 between and 140 for Claim make
        // 320. Changing a button's height or the gap means changing this too. The stack sets the
        // buttons' positions, which is why both are placed at 0, 0 and only their sizes count.
        buttons.transform.Place(0, -258, 640, 320);
        view.ClaimandWatch = SpriteKit.Button(buttons.gameObject, "ClaimandWatch", "Common/button_blue", "");
        view.ClaimandWatch.transform.Place(0, 0, 600, 150);
        SpriteKit.Picture(view.ClaimandWatch.gameObject, "Video", "BattleUI/video").transform.Place(-210, 8, 96, 96);
        var more = ViewKit.Label(view.ClaimandWatch.gameObject, "Text", "Claim & Watch", 54, Palette.Cream);
        more.transform.Place(54, 8, 400, 110);
        // The caption may shrink to 40 to stay inside its 400 wide box, which begins at x -146,
        // clear of the video icon's right edge at -162.
        more.BestFit(40, 56);
        more.DropShadow(new Color(0.1f, 0.2f, 0.35f, 0.45f));
        view.Claim = SpriteKit.Button(buttons.gameObject, "Claim", "Common/lvseanniu", "Claim", 60);
        view.Claim.transform.Place(0, 0, 440, 140);
        return face;
    }
}
