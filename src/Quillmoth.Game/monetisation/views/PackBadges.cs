using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// What a sale pack wears in the popups that sell it (the limited sale, the wheel's sale panel):
/// its coins beside a coin, the "% More" burst, the no-ads badge, and the template of a hint chip.
/// </summary>
public static class PackBadges
{
    private static readonly Color Shadowed = new(0.35f, 0.12f, 0.05f, 0.4f);

    /// <summary>A centred row of a coin and the pack's coin count ("Reword"), which it returns.</summary>
    public static Text Coins(GameObject parent, float y, float width, float height, float coinSize, int fontSize)
    {
        var row = ViewKit.Stack<HorizontalLayoutGroup>(parent, "Coins", 14);
        row.transform.Place(0, y, width, height);
        row.childControlWidth = true;
        var coin = SpriteKit.Picture(row.gameObject, "Coin", "Common/jinbida");
        coin.transform.Place(0, 0, coinSize, coinSize);
        coin.gameObject.AddComponent<LayoutElement>().preferredWidth = coinSize;
        var count = ViewKit.Label(row.gameObject, "Reword", "0", fontSize, Palette.Ink);
        count.transform.Place(0, 4, width - coinSize * 3, height);
        return count;
    }

    /// <summary>The tilted burst that says how much more the pack gives ("MorePanel", its "MoreTsText").</summary>
    public static (GameObject Panel, Text Label) More(GameObject parent, float x, float y, float size, int fontSize)
    {
        var burst = SpriteKit.Picture(parent, "MorePanel", "LimitedSaleUI/burst").gameObject;
        burst.transform.Place(x, y, size, size);
        burst.transform.localRotationZ = -12f;
        var label = ViewKit.Label(burst, "MoreTsText", "", fontSize, Palette.Cream);
        label.transform.Place(0, 2, size * 0.72f, size * 0.575f);
        label.BestFit(fontSize * 2 / 3, fontSize);
        label.DropShadow(Shadowed);
        return (burst, label);
    }

    /// <summary>The tilted badge telling that the pack also removes ads ("ADS").</summary>
    public static GameObject NoAds(GameObject parent, float x, float y, float size, int fontSize)
    {
        var badge = SpriteKit.Picture(parent, "ADS", "ShopUI/no_ads").gameObject;
        badge.transform.Place(x, y, size, size);
        badge.transform.localRotationZ = 10f;
        var label = ViewKit.Label(badge, "Text", "No Ads", fontSize, Palette.Coral);
        label.transform.Place(0, -size / 2, 200, size * 0.3f);
        label.gameObject.AddComponent<Outline>().effectColor = Palette.Cream;
        return badge;
    }

    /// <summary>The hidden template of one hint chip: an icon ("ICon") and its "+count" ("Num").</summary>
    public static GameObject Chip(GameObject parent, float width, float height, int fontSize)
    {
        var chip = SpriteKit.Picture(parent, "Item", "Common/rounded");
        chip.color = Palette.PaperDeep;
        chip.transform.Place(0, 0, width, height);
        var icon = SpriteKit.Picture(chip.gameObject, "ICon", "BattleUI/dengpao");
        icon.transform.Place(-width * 0.244f, 0, height * 0.89f, height * 0.89f);
        icon.preserveAspect = true;
        var count = ViewKit.Label(chip.gameObject, "Num", "+1", fontSize, Palette.Ink);
        count.transform.Place(width * 0.235f, 2, width * 0.52f, height * 0.78f);
        count.BestFit(fontSize * 2 / 3, fontSize);
        chip.gameObject.SetActive(false);
        return chip.gameObject;
    }
}
