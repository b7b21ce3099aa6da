/*
 * Builds the inactive prototypes that the shop's recycling list copies by name when ShopModule
 * asks for a row. ShopView calls BuildAll while building its list; each builder gets a root, a
 * ShopItemCtrl and a card from Template, then draws the parts on the card and stores those that
 * vary in the ShopItemCtrl's fields. ShopModule later calls Init on the copy with the row's data.
 * A builder leaves unset the fields its kind has no part for, so code reading them must allow for
 * null. Nothing is kept here between calls.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The shop's six row templates, children of its list: the running offer with its title and
/// countdown on a coral band ("Item1"); a pack of coins or the remove-ads product ("Item2"); a
/// featured bundle with its hint items ("Item3"); a membership ("Item4"); the more row ("Item5")
/// and the restore row ("Item6"). The price button sits on the right of every product row.
/// </summary>
public static class ShopRowTemplates
{
    /// <summary>
    /// Parts are placed at fixed offsets from the row's centre, so changing a height means moving
    /// them too: at 480 the usable range is 240 up and down.
    /// </summary>
    public const float OfferHeight = 480;
    public const float PackHeight = 214;
    public const float FeaturedHeight = 350;
    public const float MembershipHeight = 200;
    public const float MoreHeight = 200;
    public const float RestoreHeight = 190;

    /// <summary>The centre of the price button on a product row, from the row's centre.</summary>
    private const float PriceX = 345;

    /// <summary>
    /// The names given below must match the values in ShopModule's template map, which picks a
    /// template by row kind. Two kinds can share one: 1 and 2 both use "Item1", 0 and 3 both use
    /// "Item2".
    /// </summary>
    public static void BuildAll(GameObject list, float width)
    {
        Offer(list, width);
        Pack(list, width);
        Featured(list, width);
        Membership(list, width);
        More(list, width);
        Restore(list, width);
    }

    /// <summary>The template's root, hidden until the list copies it, and the card that pops in.</summary>
    private static (GameObject Root, ShopItemCtrl Row, GameObject Card) Template(GameObject list, string name, float width, float height, string card = "Common/panel")
    {
        var root = ViewKit.Child(list, name);
        root.transform.Place(0, 0, width, height);
        root.AddComponent<ListViewItem>();
        var row = root.AddComponent<ShopItemCtrl>();
        GameObject face;
        // An empty card name gives a bare Body with no panel behind it, for rows that are only a
        // button.
        if (card == "")
        {
            face = ViewKit.Child(root, "Body");
        }
        else
        {
            face = SpriteKit.Picture(root, "Body", card).gameObject;
        }
        face.transform.Stretch();
        // Insets the card 10 on each side, so a 1000-wide row shows a 980-wide card whose edges
        // lie 490 from its centre.
        face.transform.offsetMin = new System.Numerics.Vector2(10, 0);
        face.transform.offsetMax = new System.Numerics.Vector2(-10, 0);
        // ShopModule scales Body, not the root, to pop rows in and shrink them away, and reads it
        // without a null check, so each template must set it.
        row.Body = face.transform;
        root.SetActive(false);
        return (root, row, face);
    }

    /// <summary>
    /// Only the height and size vary between rows; the shared x keeps the buttons in one column. A
    /// 250-wide button reaches 345 + 125 = 470, inside the card's edge at 490.
    /// </summary>
    private static void Price(ShopItemCtrl row, GameObject card, float y, float width, float height, int fontSize)
        => (row.BuyThisItem, row.PriceText) = PackBadges.PriceButton(card, "BuyThisItem", "PriceText", PriceX, y, width, height, fontSize);

    private static void Offer(GameObject list, float width)
    {
        var (_, row, card) = Template(list, "Item1", width, OfferHeight);
        var band = SpriteKit.Picture(card, "Band", "Common/rounded");
        band.color = Palette.Coral;
        // On a 1000-wide row the band is 930 wide, so its children have 465 on either side: the
        // title ends at 130, the clock starts at 177 and the countdown ends at 459.
        band.transform.Place(0, 170, width - 70, 104);
        row.TitleText = ViewKit.Label(band.gameObject, "TitleText", "", 54, Palette.Cream, TextAnchor.MiddleLeft);
        row.TitleText.transform.Place(-150, 2, 560, 88);
        row.TitleText.BestFit(36, 54).DropShadow(PackBadges.Shadowed);
        SpriteKit.Picture(band.gameObject, "Clock", "LimitedSaleUI/clock").transform.Place(212, 0, 70, 70);
        row.LastTime = ViewKit.Label(band.gameObject, "LastTime", ShopItemCtrl.NoTime, 52, Palette.Cream, TextAnchor.MiddleLeft);
        row.LastTime.transform.Place(352, 2, 214, 84);
        row.LastTime.BestFit(36, 52).DropShadow(PackBadges.Shadowed);

        // Made before the picture and centred on the same point, so the light lies behind it.
        // ShopModule turns Effect off before the rows shrink and on again as they pop in.
        row.Effect = PackBadges.Shine(card, "Effect", -335, -50, 420, 0.5f);
        row.Picture = SpriteKit.Picture(card, "Picture", "LimitedSaleUI/giftbtn");
        row.Picture.transform.Place(-335, -50, 250, 220);
        row.Picture.preserveAspect = true;
        (row.MorePanel, row.MoreTsText) = PackBadges.More(card, -398, 30, 172, 32);
        row.Ads = PackBadges.NoAdsChip(card, "Ads", -335, -190, 0.9f);

        row.RewordNum = PackBadges.Coins(card, -4, 400, 104, 88, 76, x: 8);
        row.ItemParent = PackBadges.HintRow(card, "ItemParent", 8, -120, 404, 80, 8);
        // The chip's width is tied to the row above: three at 128 take 384 of its 404, leaving 20
        // for the gaps.
        row.HitItem = PackBadges.Chip(card, 128, 76, 38).transform;

        // Centred at 12, over the price button, whose top edge is at -96 + 64 = -32.
        row.OldReword = PackBadges.OldPrice(card, "OldReword", 46, PriceX, 12, 240);
        Price(row, card, -96, 246, 128, 56);
    }

    private static void Pack(GameObject list, float width)
    {
        var (_, row, card) = Template(list, "Item2", width, PackHeight);
        row.Picture = SpriteKit.Picture(card, "Picture", "ShopUI/coins_1");
        row.Picture.transform.Place(-358, 0, 200, 172);
        row.Picture.preserveAspect = true;
        row.Type = SpriteKit.Picture(card, "Type", "ShopUI/hot");
        row.Type.transform.Place(-420, 70, 136, 72);
        row.Type.transform.localRotationZ = 10f;

        row.RewordNum = PackBadges.Coins(card, 28, 420, 96, 80, 68, x: -40, alignment: TextAnchor.MiddleLeft);
        var more = SpriteKit.Picture(card, "MorePanel", "Common/rounded");
        more.color = Palette.Coral;
        more.transform.Place(-134, -48, 160, 46);
        // The scale enlarges the label along with the band: 160 by 46 becomes 232 by about 67,
        // spanning -250 to -18, just clear of the picture's right edge at -258.
        more.transform.localScale = new System.Numerics.Vector3(1.45f, 1.45f, 1);
        row.MorePanel = more.gameObject;
        row.MoreTsText = ViewKit.Label(more.gameObject, "MoreTsText", "", 25, Palette.Cream);
        row.MoreTsText.transform.Place(0, 1, 150, 42);
        row.MoreTsText.DropShadow(PackBadges.Shadowed);
        row.Ads = PackBadges.NoAdsChip(card, "Ads", 62, -48, 0.95f);

        // The remove-ads product shows what it does where a pack shows its coins.
        var removeAds = ViewKit.Child(card, "RemoveAdsPanel");
        // Covers the same area as the coins, since kinds 0 and 3 share this template. It spans
        // -250 to 190, short of the price button's left edge at 220.
        removeAds.transform.Place(-30, 0, 440, 190);
        var title = ViewKit.Label(removeAds, "Title", "Remove Ads", 62, Palette.Ink, TextAnchor.MiddleLeft);
        title.transform.Place(0, 28, 440, 80);
        var line = ViewKit.Label(removeAds, "Line", "No banners, no ads between levels", 34, Palette.InkSoft, TextAnchor.MiddleLeft);
        line.transform.Place(0, -36, 440, 56);
        line.BestFit(26, 34);
        row.RemoveAdsPanel = removeAds.transform;

        Price(row, card, 0, 250, 132, 58);
    }

    private static void Featured(GameObject list, float width)
    {
        var (_, row, card) = Template(list, "Item3", width, FeaturedHeight);
        row.Effect = PackBadges.Shine(card, "Effect", -330, 22, 400, 0.45f);
        // The art goes into Icon here, while the offer and the pack use Picture, so code that
        // swaps a row's art must know which of the two its template sets.
        row.Icon = SpriteKit.Picture(card, "Icon", "ShopUI/bundle_medium");
        row.Icon.transform.Place(-330, 22, 256, 224);
        row.Type = SpriteKit.Picture(card, "Type", "ShopUI/hot");
        row.Type.transform.Place(-425, 124, 136, 72);
        row.Type.transform.localRotationZ = 10f;
        // The bonus is a sticker on the card's corner, above the price.
        (row.MorePanel, row.MoreTsText) = PackBadges.More(card, 410, 112, 160, 32);
        row.Ads = PackBadges.NoAdsChip(card, "Ads", -330, -128, 0.9f);

        row.RewordNum = PackBadges.Coins(card, 56, 400, 104, 88, 76, x: 8);
        row.ItemParent = PackBadges.HintRow(card, "ItemParent", 8, -62, 404, 80, 8);
        row.HitItem = PackBadges.Chip(card, 128, 76, 38).transform;

        Price(row, card, -24, 246, 132, 58);
    }

    private static void Membership(GameObject list, float width)
    {
        var (_, row, card) = Template(list, "Item4", width, MembershipHeight);
        var title = ViewKit.Label(card, "Title", "Membership", 60, Palette.Ink, TextAnchor.MiddleLeft);
        title.transform.Place(-130, 0, 560, 90);
        // A fixed "View" button takes the place of the price button, in the same column, so
        // PriceText stays unset on this row.
        row.BuyThisItem = SpriteKit.Button(card, "BuyThisItem", "Common/button_blue", "View", 54);
        row.BuyThisItem.transform.Place(PriceX, 0, 262, 128);
    }

    private static void More(GameObject list, float width)
    {
        var (_, row, card) = Template(list, "Item5", width, MoreHeight, card: "");
        row.BuyThisItem = SpriteKit.Button(card, "BuyThisItem", "Common/button_blue", "More Offers", 60);
        // Raised by 20, the button spans -55 to 95 in a row reaching 100 each way, leaving most of
        // the spare height below it.
        row.BuyThisItem.transform.Place(0, 20, 640, 150);
    }

    private static void Restore(GameObject list, float width)
    {
        var (_, row, card) = Template(list, "Item6", width, RestoreHeight, card: "");
        // Shares the BuyThisItem field with the product rows, so each template offers its one
        // button through the same field.
        row.BuyThisItem = SpriteKit.Button(card, "BuyThisItem", "Common/counter", "Restore Purchases", 46);
        row.BuyThisItem.transform.Place(0, 20, 600, 116);
    }
}
