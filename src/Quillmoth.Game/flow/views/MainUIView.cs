using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The main screen: settings and the coin counter at the top, the title over a few letter tiles,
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

    // The board's tiles, copied into this screen's own atlas so the first frame needs no board picture.
    private static readonly (string Letter, string Tile, float X, float Y, float Turn)[] Tiles =
    {
        ("W", "MainUI/tile2", -300, 140, -8), ("O", "MainUI/tile3", -150, 165, 4), ("R", "MainUI/tile4", 0, 140, -3),
        ("D", "MainUI/tile5", 150, 165, 6), ("S", "MainUI/tile6", 300, 140, -5),
    };

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<MainUIView>("MainUI");
        // The banner strip sits below the Daily button's caption.
        view.CanShowBanner = true;
        root.AddComponent<Animator>();
        ViewKit.Box(root, "Bg", Palette.Backdrop).transform.Stretch();
        ViewKit.Box(root, "Ground", Palette.BackdropDeep).transform.Place(0, -760, 1080, 400);

        var rays = SpriteKit.Picture(root, "Rays", "Common/rays");
        rays.transform.Place(0, 480, 1200, 1200);
        rays.color = Palette.Sun.WithAlpha(0.22f);
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 6f;
        SpriteKit.Picture(root, "Logo", "MainUI/logo").transform.Place(0, 500, 860, 239);

        var tiles = ViewKit.Child(root, "Tiles");
        tiles.transform.Place(0, 0, 800, 300);
        foreach (var (letter, sprite, x, y, turn) in Tiles)
        {
            var tile = SpriteKit.Picture(tiles, "Tile" + letter, sprite);
            tile.transform.Place(x, y, 150, 150);
            tile.transform.localRotationZ = turn;
            var label = ViewKit.Label(tile.gameObject, "Letter", letter, 96, Palette.LetterCream);
            label.transform.Place(0, 6, 150, 150);
        }

        view.SettingBtn = SpriteKit.Button(root, "SettingBtn", "Common/settings", "");
        view.SettingBtn.transform.Place(-430, 840, 128, 128);

        view.CashText = SpriteKit.CoinCounter(root, "CashText");

        // Under the coin counter, its countdown tag clear of the logo's quill.
        view.shopPackegCtrl = OfferButtonView.Build(root, "ShopPackeg", 430, 712, 140);

        view.StartGame = SpriteKit.Button(root, "StartGame", "Common/button_orange", "PLAY", 120);
        view.StartGame.transform.Place(0, -300, 600, 210);

        view.ShopItem = SpriteKit.Button(root, "ShopItem", "Common/button_blue", "SHOP", 60);
        view.ShopItem.transform.Place(-210, -630, 320, 170);
        var caption = view.ShopItem.transform.Find("Text")!;
        caption.offsetMin = new System.Numerics.Vector2(100, 14);
        SpriteKit.Picture(view.ShopItem.gameObject, "Coin", "Common/coin").transform.Place(-90, 8, 84, 84);

        var daily = SpriteKit.Picture(root, "DCBtn", "MainUI/radmeiri", raycast: true);
        daily.transform.Place(230, -620, 192, 192);
        view.DCBtn = daily.gameObject.AddComponent<Button>();
        view.Point = SpriteKit.Picture(daily.gameObject, "Point", "Common/dot");
        view.Point.transform.Place(70, 70, 52, 52);
        view.Point.color = Palette.Coral;
        ViewKit.Label(daily.gameObject, "Caption", "Daily", 44, Palette.Cream).transform.Place(0, -130, 260, 60);
        return root;
    }
}
