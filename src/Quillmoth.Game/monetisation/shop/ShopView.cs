using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The shop ("UI/ShopUI"): the night backdrop with light behind the sign, the back button and
/// the coin counter along the top, and below them the scrolling list of rows, whose six templates
/// are <see cref="ShopRowTemplates"/>.
/// </summary>
public sealed class ShopView : UIPanel
{
    /// <summary>Top of the list's window: the rows scroll under the sign.</summary>
    public const float ListTop = 590;
    public const float ListWidth = 1040;
    public const float RowWidth = 1000;
    public const float RowSpacing = 26;

    public RecyclingListView? ListView;
    public Button? BackBtn;
    public Text? CashText;
    public RectTransform? GoldImage;

    public static GameObject Build()
    {
        var (root, view) = ViewKit.ViewRoot<ShopView>("ShopUI");
        view.Mask = ViewKit.Box(root, "Backdrop", Palette.Backdrop);
        view.Mask.transform.Stretch();
        view.Mask.raycastTarget = true;

        var light = SpriteKit.Picture(root, "Rays", "Common/rays");
        light.transform.Place(0, 700, 1500, 1500);
        light.color = Palette.SunLight.WithAlpha(0.08f);
        light.gameObject.AddComponent<Spin>().DegreesPerSecond = 5f;
        var glow = SpriteKit.Picture(root, "Glow", "Common/glow");
        glow.transform.Place(0, 700, 1100, 520);
        glow.color = Palette.Plum.WithAlpha(0.45f);

        var sign = SpriteKit.Picture(root, "Title", "ShopUI/shop_title");
        sign.transform.Place(0, 694, 560, 168);

        view.BackBtn = SpriteKit.Button(root, "BackBtn", "Common/back", "");
        view.BackBtn.transform.Place(-432, 840, 124, 124);
        (_, view.GoldImage, view.CashText) = SpriteKit.CoinCounter(root, "Cash", "CashText", "GoldImage", TopCanvasView.CounterAt);

        view.ListView = List(root);
        return root;
    }

    /// <summary>The masked window from under the sign to the bottom of the screen, holding the row templates.</summary>
    private static RecyclingListView List(GameObject root)
    {
        float height = 960 + ListTop;
        var window = ViewKit.Box(root, "ListView", new Color(1, 1, 1, 0));
        window.raycastTarget = true;
        window.transform.Place(0, ListTop - height / 2, ListWidth, height);
        window.gameObject.AddComponent<RectMask2D>();
        var list = window.gameObject.AddComponent<RecyclingListView>();
        list.spacing = RowSpacing;
        list.defaultItemSize = 240;
        ShopRowTemplates.BuildAll(window.gameObject, RowWidth);
        return list;
    }
}
