using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The main screen: the title over a few letter tiles, the coin counter and settings at the top,
/// Play in the middle, the shop and the daily challenge below, the offer button at the side.
/// </summary>
public sealed class MainUIView : UIPanel
{
    public Button? StartGame;
    public Button? SettingBtn;
    public Button? ShopItem;
    public Button? DCBtn;
    /// <summary>The daily challenge's red dot.</summary>
    public Image? Point;
    public ShopPackegCtrl? shopPackegCtrl;
    public Text? CashText;

    private static readonly (char Letter, string Tile, float X, float Y, float Turn)[] Tiles =
    {
        ('W', "BattleUI/ICONBG2", -300, 150, -8), ('O', "BattleUI/ICONBG3", -150, 175, 4), ('R', "BattleUI/ICONBG4", 0, 150, -3),
        ('D', "BattleUI/ICONBG5", 150, 175, 6), ('S', "BattleUI/ICONBG6", 300, 150, -5),
    };

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<MainUIView>("MainUI");
        root.AddComponent<Animator>();
        ViewKit.Box(root, "Bg", ViewArt.Backdrop).transform.Stretch();
        ViewKit.Box(root, "Ground", ViewArt.BackdropDeep).transform.Place(0, -760, 1080, 400);

        var rays = ViewArt.Picture(root, "Rays", "Common/rays", ViewArt.Backdrop, 0, 480, 1100, 1100);
        rays.color = rays.sprite != null ? ViewArt.Cream.WithAlpha(0.7f) : ViewArt.Backdrop;
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 6f;

        var logo = ViewArt.Picture(root, "Logo", "MainUI/logo", new Color(0, 0, 0, 0), 0, 520, 860, 240);
        logo.raycastTarget = false;
        if (logo.sprite == null) ViewArt.Bold(logo.gameObject, "Name", "Quillmoth", 150, ViewArt.Wood).transform.Stretch();

        var tiles = ViewKit.Child(root, "Tiles");
        tiles.transform.Place(0, 0, 800, 300);
        foreach (var (letter, sprite, x, y, turn) in Tiles)
        {
            var tile = ViewArt.Picture(tiles, "Tile" + letter, sprite, ViewArt.Orange, x, y, 150, 150);
            tile.raycastTarget = false;
            tile.transform.localRotationZ = turn;
            ViewArt.Bold(tile.gameObject, "Letter", letter.ToString(), 96, ViewArt.Cream).transform.Stretch();
        }

        view.SettingBtn = ViewArt.Picture(root, "SettingBtn", "Common/settings", ViewArt.Wood, -430, 840, 128, 128).gameObject.AddComponent<Button>();

        var counter = ViewArt.Picture(root, "Cash", "Common/counter", ViewArt.Cream, 320, 840, 320, 104, sliced: true);
        ViewArt.Picture(counter.gameObject, "Coin", "Common/coin", ViewArt.Coin, -130, 2, 96, 96);
        view.CashText = ViewKit.Label(counter.gameObject, "CashText", "0", 56, ViewArt.Wood);
        view.CashText.transform.Place(30, 4, 200, 80);

        var offer = ViewArt.Picture(root, "ShopPackeg", "DailyChallenge/giftbox", ViewArt.Coral, 420, 640, 150, 150);
        offer.gameObject.AddComponent<Button>();
        view.shopPackegCtrl = offer.gameObject.AddComponent<ShopPackegCtrl>();

        (view.StartGame, _) = ViewArt.SpriteButton(root, "StartGame", "Common/button_orange", ViewArt.Orange, "PLAY", 110, 0, -300, 600, 210);

        var shop = ViewArt.Picture(root, "ShopItem", "Common/button_blue", ViewArt.Sky, -200, -610, 300, 170, sliced: true);
        view.ShopItem = shop.gameObject.AddComponent<Button>();
        ViewArt.Picture(shop.gameObject, "Coin", "Common/coin", ViewArt.Coin, -80, 8, 84, 84).raycastTarget = false;
        ViewArt.Bold(shop.gameObject, "Text", "SHOP", 60, Color.white).transform.Place(40, 8, 180, 90);

        var daily = ViewArt.Picture(root, "DCBtn", "MainUI/radmeiri", ViewArt.Coral, 220, -610, 192, 192);
        view.DCBtn = daily.gameObject.AddComponent<Button>();
        view.Point = ViewArt.Picture(daily.gameObject, "Point", "Common/dot", ViewArt.Coral, 72, 72, 52, 52);
        view.Point.color = ViewArt.Coral;
        view.Point.raycastTarget = false;
        ViewKit.Label(daily.gameObject, "Caption", "Daily", 44, ViewArt.Wood).transform.Place(0, -130, 260, 60);
        return root;
    }
}
