/*
 * Builds the lucky spin's coin popup and fills the view's fields with the parts that change or
 * take taps. Build makes the root and view first, then the veil, the card with its light, coins,
 * amount and two buttons, and last a coin counter beside the card on the root. It returns only the
 * root. No tap is wired and no prize is worked out here; the amount's colours come from
 * LuckSpinRewardGetUIModule.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The lucky spin's coin prize ("UI/LuckSpinRewardGetUI"): a heap of coins in a glow, the amount
/// won in large yellow figures, a video that multiplies it, and Collect.
/// </summary>
public sealed class LuckSpinRewardGetUIView : UIPanel
{
    /// <summary>
    /// Holds the button captioned Collect at the card's foot; Build itself adds no corner cross.
    /// </summary>
    public Button? Close;
    public Button? WatchBtn;
    /// <summary>
    /// The amount won, on the card. CashText is a different figure: the count in the coin counter
    /// outside the card.
    /// </summary>
    public Text? ShowCash;
    public Text? Cashdoubletext;
    public Animator? ShowCashAni;
    public RectTransform? GoldImage;
    public Text? CashText;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<LuckSpinRewardGetUIView>("LuckSpinRewardGetUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        (var card, _, view.Ani) = SpriteKit.PopupCard(root, 860, 1040, "You Won!", 60, 640);

        var rays = SpriteKit.Picture(card, "Rays", "Common/rays");
        rays.transform.Place(0, 220, 760, 760);
        rays.color = Palette.SunLight.WithAlpha(0.6f);
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 14f;
        SpriteKit.Picture(card, "Glow", "Common/glow").transform.Place(0, 220, 520, 480);
        SpriteKit.Picture(card, "Coins", "WheelrewardUI/coins_huge").transform.Place(0, 230, 352, 317);

        view.ShowCash = ViewKit.Label(card, "ShowCash", "0", 128, LuckSpinRewardGetUIModule.AmountColor);
        view.ShowCash.transform.Place(0, -10, 700, 150);
        var outline = view.ShowCash.gameObject.AddComponent<Outline>();
        outline.effectColor = LuckSpinRewardGetUIModule.AmountOutline;
        outline.effectDistance = new System.Numerics.Vector2(4, -4);
        view.ShowCashAni = view.ShowCash.gameObject.AddComponent<Animator>();

        // The button's own caption is empty because the icon and the words are separate children:
        // the icon spans x -222 to -118 and the words' box -120 to 220, inside the button's 290
        // either side.
        view.WatchBtn = SpriteKit.Button(card, "WatchBtn", "Common/button_blue", "");
        view.WatchBtn.transform.Place(0, -210, 580, 156);
        SpriteKit.Picture(view.WatchBtn.gameObject, "Video", "BattleUI/video").transform.Place(-170, 8, 104, 104);
        view.Cashdoubletext = ViewKit.Label(view.WatchBtn.gameObject, "Cashdoubletext", "GET X2", 68, Palette.Cream);
        view.Cashdoubletext.transform.Place(50, 8, 340, 110);
        view.Cashdoubletext.BestFit(40, 68);
        view.Cashdoubletext.DropShadow(new Color(0.1f, 0.2f, 0.35f, 0.45f));

        view.Close = SpriteKit.Button(card, "Close", "Common/lvseanniu", "Collect", 60);
        view.Close.transform.Place(0, -400, 440, 140);

        // The popup's own coin counter, where the board's sits, so the coins land on it.
        var (_, icon, count) = SpriteKit.CoinCounter(root, "Cash", "CashText", "GoldImage", TopCanvasView.CounterAt);
        view.GoldImage = icon;
        view.CashText = count;
        return root;
    }
}
