using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// What a pack wears on every screen that sells it (the shop's rows, the limited sale, the wheel's
/// sale panel, the remove-ads popup): its coins beside a coin, the "% More" burst, the no-ads badge
/// or chip, the hint chips, the green price button, the old price crossed out, and the light behind
/// its picture.
/// </summary>
public static class PackBadges
{
    /// <summary>The soft shadow under cream letters on coral and green.</summary>
    public static readonly Color Shadowed = new(0.35f, 0.12f, 0.05f, 0.4f);
    private static readonly Color ButtonShadow = new(0.15f, 0.3f, 0.1f, 0.4f);

    /// <summary>A row of a coin and the pack's coin count ("Reword"), which it returns; the row is the count's parent.</summary>
    public static Text Coins(GameObject parent, float y, float width, float height, float coinSize, int fontSize, float x = 0,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var row = ViewKit.Stack<HorizontalLayoutGroup>(parent, "Coins", 14);
        row.transform.Place(x, y, width, height);
        row.childAlignment = alignment;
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

    /// <summary>
    /// A row that centres hint chips, inside a holder of its own ("Items") that the chips' filling
    /// shows or hides; returns the row.
    /// </summary>
    public static RectTransform HintRow(GameObject parent, string name, float x, float y, float width, float height, float spacing)
    {
        var holder = ViewKit.Child(parent, "Items");
        holder.transform.Place(x, y, width, height);
        var row = ViewKit.Stack<HorizontalLayoutGroup>(holder, name, spacing);
        row.transform.Stretch();
        return row.transform;
    }

    /// <summary>The green button that shows a price.</summary>
    public static (Button Button, Text Price) PriceButton(GameObject parent, string name, string labelName, float x, float y, float width, float height, int fontSize)
    {
        var button = SpriteKit.Button(parent, name, "Common/lvseanniu", "");
        button.transform.Place(x, y, width, height);
        var price = ViewKit.Label(button.gameObject, labelName, "", fontSize, Palette.Cream);
        price.transform.Place(0, height * 0.05f, width - 30, height * 0.72f);
        price.BestFit(fontSize * 3 / 5, fontSize);
        price.DropShadow(ButtonShadow);
        return (button, price);
    }

    /// <summary>The old price, crossed out by a coral line as wide as its text.</summary>
    public static Text OldPrice(GameObject parent, string name, int fontSize, float x, float y, float width)
    {
        var label = ViewKit.Label(parent, name, "", fontSize, Palette.InkSoft);
        label.transform.Place(x, y, width, fontSize * 1.3f);
        var strike = SpriteKit.Picture(label.gameObject, "Strike", "Common/rounded");
        strike.color = Palette.Coral;
        strike.transform.Place(0, -2, 120, Math.Max(6, fontSize / 5));
        strike.transform.localRotationZ = -6f;
        strike.gameObject.AddComponent<StrikeThrough>().Label = label;
        return label;
    }

    /// <summary>A cream chip with the no-ads sign and "No Ads", for a row with no room for the tilted badge.</summary>
    public static GameObject NoAdsChip(GameObject parent, string name, float x, float y, float scale = 1f)
    {
        var chip = SpriteKit.Picture(parent, name, "Common/rounded");
        chip.color = Palette.Cream;
        chip.transform.Place(x, y, 190, 60);
        chip.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
        SpriteKit.Picture(chip.gameObject, "Icon", "ShopUI/no_ads").transform.Place(-62, 0, 72, 72);
        var text = ViewKit.Label(chip.gameObject, "Text", "No Ads", 32, Palette.Coral);
        text.transform.Place(28, 1, 124, 50);
        return chip.gameObject;
    }

    /// <summary>Light behind a picture: slowly turning rays in a glow.</summary>
    public static GameObject Shine(GameObject parent, string name, float x, float y, float size, float raysAlpha)
    {
        var shine = ViewKit.Child(parent, name);
        shine.transform.Place(x, y, size, size);
        var rays = SpriteKit.Picture(shine, "Rays", "Common/rays");
        rays.transform.Place(0, 0, size, size);
        rays.color = Palette.SunLight.WithAlpha(raysAlpha);
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 12f;
        SpriteKit.Picture(shine, "Glow", "Common/glow").transform.Place(0, 0, size * 0.7f, size * 0.7f);
        return shine;
    }
}
