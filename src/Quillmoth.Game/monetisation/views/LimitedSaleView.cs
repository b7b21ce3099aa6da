using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The limited-sale popup ("UI/LimitedSaleUI"): the sale title over the card's top edge, the
/// countdown on a red tag, the pack's picture with its coins, bonus and no-ads badges, the hint
/// items, a line about the pack, the old price crossed out over the Buy button, and the coin
/// counter at the top of the screen.
/// </summary>
public sealed class LimitedSaleView : UIPanel
{
    /// <summary>The badge telling that the pack also removes ads.</summary>
    public GameObject? ADS;
    public Text? Reword;
    public Text? Desc;
    public Text? OldPrice;
    public Button? BuyThisItem;
    public Button? CloseBtn;
    public Image? TitleText;
    public Text? ShowTime;
    public Text? PriceText;
    public GameObject? MorePanel;
    public Text? MoreTsText;
    public Text? CashText;
    public GameObject? Effect;
    public RectTransform? ItemParent;
    public GameObject? Item;
    /// <summary>The pack's picture (the row's <c>Pic</c> in the shop atlas).</summary>
    public Image? Picture;
    public Animator? Ani;

    private static readonly Color Shadowed = new(0.35f, 0.12f, 0.05f, 0.4f);

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<LimitedSaleView>("LimitedSaleUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        // Light pouring from behind the title while the popup is up.
        view.Effect = ViewKit.Child(root, "Effect");
        view.Effect.transform.Place(0, 640, 10, 10);
        var rays = SpriteKit.Picture(view.Effect, "Rays", "Common/rays");
        rays.transform.Place(0, 0, 1150, 1150);
        rays.color = Palette.SunLight.WithAlpha(0.55f);
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 12f;
        SpriteKit.Picture(view.Effect, "Glow", "Common/glow").transform.Place(0, 0, 760, 760);

        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, -20, 920, 1300);
        card.AddComponent<CanvasGroup>();
        view.Ani = card.AddComponent<Animator>();

        view.TitleText = SpriteKit.Picture(card, "TitleText", "LimitedSaleUI/LimitedSale");
        view.TitleText.transform.Place(0, 650, 600, 136);

        view.CloseBtn = SpriteKit.Button(card, "CloseBtn", "Common/close", "");
        view.CloseBtn.transform.Place(412, 612, 120, 120);

        BuildCountdown(card, view);
        BuildStage(card, view);

        // Between the stage and Buy, centred as a block: a pack without hint items closes up.
        var details = ViewKit.Child(card, "Details");
        details.transform.Place(0, -208, 780, 400);
        var column = details.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        column.childAlignment = TextAnchor.MiddleCenter;
        column.childControlWidth = column.childControlHeight = false;
        column.childForceExpandWidth = column.childForceExpandHeight = false;
        BuildItems(card, details, view);

        view.Desc = ViewKit.Label(details, "Desc", "", 40, Palette.InkSoft);
        view.Desc.transform.Place(0, 0, 780, 110);
        view.Desc.BestFit(30, 40);

        view.OldPrice = PackBadges.OldPrice(details, "OldPrice", 56, 0, 0, 400);
        (view.BuyThisItem, view.PriceText) = PackBadges.PriceButton(card, "BuyThisItem", "PriceText", 0, -505, 560, 170, 76);

        // The popup's own coin counter, where the main screen's and the board's sit.
        view.CashText = SpriteKit.CoinCounter(root, "CashText");
        return root;
    }

    /// <summary>The countdown: a clock, "Ends in" and the time left, large, on a red tag.</summary>
    private static void BuildCountdown(GameObject card, LimitedSaleView view)
    {
        var tag = SpriteKit.Picture(card, "Countdown", "Common/rounded");
        tag.color = Palette.Coral;
        tag.transform.Place(0, 508, 580, 100);
        SpriteKit.Picture(tag.gameObject, "Clock", "LimitedSaleUI/clock").transform.Place(-232, 0, 76, 76);
        var ends = ViewKit.Label(tag.gameObject, "EndsIn", "Ends in", 36, Palette.SunLight);
        ends.transform.Place(-118, 0, 140, 60);
        view.ShowTime = ViewKit.Label(tag.gameObject, "ShowTime", "00:00", 68, Palette.Cream, TextAnchor.MiddleLeft);
        view.ShowTime.transform.Place(106, 2, 280, 90);
        view.ShowTime.DropShadow(Shadowed);
    }

    /// <summary>The pack on a paper stage: its picture in a glow, the coins it gives, and the bonus and no-ads badges.</summary>
    private static void BuildStage(GameObject card, LimitedSaleView view)
    {
        var stage = SpriteKit.Picture(card, "Stage", "Common/panel_inner");
        stage.transform.Place(0, 222, 780, 440);
        SpriteKit.Picture(stage.gameObject, "Glow", "Common/glow").transform.Place(0, 50, 460, 400);
        view.Picture = SpriteKit.Picture(stage.gameObject, "Picture", "ShopUI/offer_beginner");
        view.Picture.transform.Place(0, 52, 380, 320);
        view.Picture.preserveAspect = true;

        view.Reword = PackBadges.Coins(stage.gameObject, -160, 700, 112, 96, 84);
        (view.MorePanel, view.MoreTsText) = PackBadges.More(stage.gameObject, 300, 168, 210, 42);
        view.ADS = PackBadges.NoAds(stage.gameObject, -300, 168, 170, 34);
    }

    /// <summary>The hint items: one chip per kind the pack gives, centred in a row.</summary>
    private static void BuildItems(GameObject card, GameObject details, LimitedSaleView view)
    {
        var group = ViewKit.Child(details, "Items");
        group.transform.Place(0, 0, 780, 124);
        var parent = ViewKit.Child(group, "ItemParent");
        parent.transform.Place(0, 0, 780, 124);
        var row = parent.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 26;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        view.ItemParent = parent.transform;

        view.Item = PackBadges.Chip(card, 230, 116, 56);
    }
}
