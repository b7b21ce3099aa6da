using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The remove-ads popup ("UI/TSUI"): its title over the card's top edge, the remove-ads block
/// (the no-ads sign in its light, what it does, and its price), the two bundle tiles below it,
/// the more button, and the coin counter at the top of the screen.
/// </summary>
public sealed class TSUIView : UIPanel
{
    public const float TileWidth = 375;
    public const float TileHeight = 430;

    /// <summary>The remove-ads offer block.</summary>
    public GameObject? RemoveADSPanel;
    public RectTransform? GoldImage;
    public Text? CashText;
    public Text? RemoveadsPrice;
    /// <summary>What the remove-ads product does, from its row.</summary>
    public Text? RemoveadsDesc;
    public Button? CloseBtn;
    public Button? MoreBtn;
    public Button? BuyRemoveadsBtn;
    /// <summary>The tiles' container.</summary>
    public RectTransform? ShopItemPar;
    /// <summary>The tile template.</summary>
    public GameObject? ShopItem;
    public Animator? Ani;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<TSUIView>("TSUI");
        view.Mask = ViewKit.Veil(root, "Mask");

        var card = SpriteKit.Picture(root, "Card", "Common/panel", raycast: true).gameObject;
        card.transform.Place(0, -30, 920, 1400);
        card.AddComponent<CanvasGroup>();
        view.Ani = card.AddComponent<Animator>();
        SpriteKit.Picture(card, "Title", "TSUI/remove_ads_title").transform.Place(0, 690, 600, 136);
        view.CloseBtn = SpriteKit.Button(card, "CloseBtn", "Common/close", "");
        view.CloseBtn.transform.Place(412, 652, 120, 120);

        BuildRemoveAds(card, view);

        var tiles = ViewKit.Stack<HorizontalLayoutGroup>(card, "ShopItemPar", 30);
        tiles.transform.Place(0, -300, 2 * TileWidth + 30, TileHeight);
        view.ShopItemPar = tiles.transform;
        var templates = ViewKit.Child(root, "Templates");
        templates.SetActive(false);
        view.ShopItem = BuildTile(templates);

        view.MoreBtn = SpriteKit.Button(card, "MoreBtn", "Common/button_blue", "More Offers", 56);
        view.MoreBtn.transform.Place(0, -604, 480, 126);

        (_, view.GoldImage, view.CashText) = SpriteKit.CoinCounter(root, "Cash", "CashText", "GoldImage", TopCanvasView.CounterAt);
        return root;
    }

    /// <summary>The remove-ads block: the sign in its light, the product's line, its price, and the way on to the bundles.</summary>
    private static void BuildRemoveAds(GameObject card, TSUIView view)
    {
        var block = SpriteKit.Picture(card, "RemoveADSPanel", "Common/panel_inner");
        block.transform.Place(0, 300, 780, 620);
        view.RemoveADSPanel = block.gameObject;
        PackBadges.Shine(block.gameObject, "Effect", 0, 150, 420, 0.5f);
        SpriteKit.Picture(block.gameObject, "Sign", "ShopUI/no_ads").transform.Place(0, 150, 250, 250);
        view.RemoveadsDesc = ViewKit.Label(block.gameObject, "RemoveadsDesc", "", 38, Palette.InkSoft);
        view.RemoveadsDesc.transform.Place(0, -40, 720, 110);
        view.RemoveadsDesc.BestFit(28, 38);
        (view.BuyRemoveadsBtn, view.RemoveadsPrice) = PackBadges.PriceButton(block.gameObject, "BuyRemoveadsBtn", "RemoveadsPrice", 0, -178, 440, 144, 68);
        var more = ViewKit.Label(card, "OrBundle", "Or take a bundle", 40, Palette.InkSoft);
        more.transform.Place(0, -40, 700, 60);
    }

    /// <summary>A bundle tile: its picture, its coins, its hint items and its price.</summary>
    private static GameObject BuildTile(GameObject parent)
    {
        var tile = SpriteKit.Picture(parent, "ShopItem", "Common/panel_inner").gameObject;
        tile.transform.Place(0, 0, TileWidth, TileHeight);
        var item = tile.AddComponent<RemoveAdItem>();
        item.Icon = SpriteKit.Picture(tile, "Icon", "TSUI/quguanggaotubiao2");
        item.Icon.transform.Place(0, 118, 190, 164);
        item.Icon.preserveAspect = true;
        item.CashNum = PackBadges.Coins(tile, -8, 340, 80, 64, 56);
        item.ItemPar = PackBadges.HintRow(tile, "ItemPar", 0, -84, 350, 66, 8);
        item.Item = PackBadges.Chip(tile, 108, 62, 36);
        (item.BuyThis, item.Price) = PackBadges.PriceButton(tile, "BuyThis", "Price", 0, -166, 300, 96, 52);
        return tile;
    }
}
