/*
 * Builds the popup's object tree in code and hands back its root. Build stores the parts that
 * change or take input in the view's fields as it creates them, so those fields are null until it
 * has run.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>"UI/UpdateRewardsUI": thanks for updating, the coins it brings, and Collect.</summary>
public sealed class UpdateRewardsUIView : UIPanel
{
    public Button? collectBtn;
    public Text? rewardTxt;
    public Text? updateTxt;
    public Text? goldTxt;
    /// <summary>Where the reward's coins start their flight.</summary>
    public RectTransform? sourceGold;
    public Image? goldImg;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<UpdateRewardsUIView>("UpdateRewardsUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        // The player's coins, where the coin overlay's own counter counts them up.
        view.goldTxt = SpriteKit.CoinCounter(root, "goldTxt");

        (var card, var title, view.Ani) = SpriteKit.PopupCard(root, 860, 1060, "Thanks for Updating", 56, 640);
        // Lets the long title shrink from 56 to as little as 34 to stay within its box.
        title.BestFit(34, 56);

        view.updateTxt = ViewKit.Label(card, "updateTxt", "", 44, Palette.Ink).BestFit(30, 44);
        view.updateTxt.transform.Place(0, 200, 740, 420);

        var heap = ViewKit.Child(card, "Reward");
        heap.transform.Place(0, -150, 600, 260);
        // Made before the coin and centred on the same point, so it shows as a halo behind it;
        // move both together.
        SpriteKit.Picture(heap, "Glow", "Common/glow").transform.Place(-90, 0, 320, 320);
        view.goldImg = SpriteKit.Picture(heap, "goldImg", "Common/jinbida");
        view.goldImg.transform.Place(-90, 0, 200, 200);
        // The coin picture's own transform, so moving goldImg also moves the point the flight
        // starts from.
        view.sourceGold = view.goldImg.transform;
        view.rewardTxt = ViewKit.Label(heap, "rewardTxt", "+0", 84, Palette.Ink);
        view.rewardTxt.transform.Place(120, 0, 260, 120);

        view.collectBtn = SpriteKit.Button(card, "collectBtn", "Common/lvseanniu", "Collect");
        view.collectBtn.transform.Place(0, -400, 460, 150);
        return root;
    }
}
