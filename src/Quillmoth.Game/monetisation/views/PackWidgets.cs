using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The pieces every selling screen draws a pack with, so the shop, the sale popup and the
/// remove-ads popup speak one design language: coins with their count, hint chips, the green
/// price button, the old price crossed out, the no-ads chip, the bonus burst and the light behind
/// a picture.
/// </summary>
public static class PackWidgets
{
    public static readonly Color TextShadow = new(0.35f, 0.12f, 0.05f, 0.4f);
    private static readonly Color ButtonShadow = new(0.15f, 0.3f, 0.1f, 0.4f);

    /// <summary>A centred row of a coin and the coin count: the count's parent is the row.</summary>
    public static Text Coins(GameObject parent, string name, string labelName, float coinSize, int fontSize, float x, float y, float width,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var coins = ViewKit.Child(parent, name);
        coins.transform.Place(x, y, width, coinSize + 16);
        var row = coins.AddComponent<HorizontalLayoutGroup>();
        row.spacing = coinSize * 0.15f;
        row.childAlignment = alignment;
        row.childControlWidth = true;
        row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        var coin = SpriteKit.Picture(coins, "Coin", "Common/jinbida");
        coin.transform.Place(0, 0, coinSize, coinSize);
        coin.gameObject.AddComponent<LayoutElement>().preferredWidth = coinSize;
        var count = ViewKit.Label(coins, labelName, "0", fontSize, Palette.Ink);
        count.transform.Place(0, 4, width - coinSize, coinSize + 16);
        return count;
    }

    /// <summary>A row that centres the hint chips it is given.</summary>
    public static RectTransform HintRow(GameObject parent, string name, float x, float y, float width, float height, float spacing)
    {
        var group = ViewKit.Stack<HorizontalLayoutGroup>(parent, name, spacing);
        group.transform.Place(x, y, width, height);
        return group.transform;
    }

    /// <summary>The hint chip template (hidden): the kind's picture "ICon" and "+count".</summary>
    public static GameObject HintChip(GameObject parent, string name, float width, float height, int fontSize)
    {
        var chip = SpriteKit.Picture(parent, name, "Common/rounded");
        chip.color = Palette.PaperDeep;
        chip.transform.Place(0, 0, width, height);
        float icon = height * 0.8f;
        var picture = SpriteKit.Picture(chip.gameObject, "ICon", "BattleUI/dengpao");
        picture.transform.Place(-width / 2 + icon / 2 + height * 0.08f, 0, icon, icon);
        picture.preserveAspect = true;
        float textWidth = width - icon - height * 0.16f;
        var count = ViewKit.Label(chip.gameObject, "Num", "+1", fontSize, Palette.Ink);
        count.transform.Place(width / 2 - textWidth / 2 - height * 0.04f, 2, textWidth, height * 0.8f);
        count.BestFit(fontSize * 2 / 3, fontSize);
        chip.gameObject.SetActive(false);
        return chip.gameObject;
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

    /// <summary>A cream chip with the no-ads sign and "No Ads": the pack also removes ads.</summary>
    public static GameObject NoAdsChip(GameObject parent, string name, float x, float y, float scale = 1f)
    {
        var chip = SpriteKit.Picture(parent, name, "Common/rounded");
        chip.color = Palette.Cream;
        chip.transform.Place(x, y, 190, 60);
        chip.transform.localScale = new Vector3(scale, scale, 1);
        SpriteKit.Picture(chip.gameObject, "Icon", "ShopUI/no_ads").transform.Place(-62, 0, 72, 72);
        var text = ViewKit.Label(chip.gameObject, "Text", "No Ads", 32, Palette.Coral);
        text.transform.Place(28, 1, 124, 50);
        return chip.gameObject;
    }

    /// <summary>The bonus burst, turned a little, with its text; scaled so the set font sizes read on the phone.</summary>
    public static (GameObject Panel, Text Text) Burst(GameObject parent, string name, string textName, float x, float y, float size, int fontSize, float scale)
    {
        var burst = SpriteKit.Picture(parent, name, "LimitedSaleUI/burst").gameObject;
        burst.transform.Place(x, y, size, size);
        burst.transform.localRotationZ = -12f;
        burst.transform.localScale = new Vector3(scale, scale, 1);
        var text = ViewKit.Label(burst, textName, "", fontSize, Palette.Cream);
        text.transform.Place(0, 2, size * 0.92f, size * 0.5f);
        text.DropShadow(TextShadow);
        return (burst, text);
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
