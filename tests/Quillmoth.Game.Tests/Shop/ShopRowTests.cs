/*
 * Checks what ShopItemCtrl.Init puts into a row, always inside an open shop because the row
 * templates come from its list view. Products found in the game's table are read through
 * ShopGame.Row, which scrolls to them; combinations the table lacks are built by Product and put
 * into a fresh list item by Fill. State that Init depends on, such as removed ads, store prices or
 * a running offer, is therefore set before the shop is opened.
 */
using System.Globalization;
using Quillmoth.Engine.UI;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Shop;

/// <summary>What a shop row shows for its product, filled in the open shop.</summary>
[Collection("game")]
public sealed class ShopRowTests
{
    /// <summary>A product row of the given kind that the shipped table does not have.</summary>
    private static IapShopElement Product(int type, int more = 0, int letter = 0, int word = 0, int shuffle = 0, int noAd = 0, string tag = "")
        => new(new[]
        {
            "fixture", "consumable", type.ToString(CultureInfo.InvariantCulture), "700", shuffle.ToString(CultureInfo.InvariantCulture),
            letter.ToString(CultureInfo.InvariantCulture), word.ToString(CultureInfo.InvariantCulture), more.ToString(CultureInfo.InvariantCulture),
            "$1.99", "1.99", tag, noAd.ToString(CultureInfo.InvariantCulture), "coins_2", "0", "-1", "Fixture", "", "a.fixture", "gp.fixture", "z.fixture",
        });

    /// <summary>A list item of the template for <paramref name="type"/>, filled with <paramref name="row"/>.</summary>
    private static ShopItemCtrl Fill(IapShopElement row, int type)
    {
        // Takes the template from the type argument and not from the row, so callers pass the same
        // type to Product and Fill. The shop has to be open, or there is no list view to create
        // the item from.
        var item = ShopGame.ShopView.ListView!.NewListViewItem(ShopModule.TemplateOf(type));
        var ctrl = item.gameObject.GetComponent<ShopItemCtrl>()!;
        ctrl.Init(new ShopShowData(row, type), 0);
        return ctrl;
    }

    /// <summary>
    /// Reads back the visible hint items as sprite name and count, in child order, so a comparison
    /// checks their order too. A hidden parent gives an empty list even if its children are still
    /// active themselves.
    /// </summary>
    private static List<(string Sprite, string Count)> HintItems(ShopItemCtrl row)
    {
        var parent = row.ItemParent!;
        if (!parent.gameObject.activeSelf) return new();
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i)).Where(c => c.gameObject.activeSelf)
            .Select(c => (c.Find("ICon")!.gameObject.GetComponent<Image>()!.sprite!.name, c.gameObject.GetComponentInChildren<Text>(true)!.text))
            .ToList();
    }

    /// <summary>
    /// Types 0 and 3 use the smaller pair of sizes, 25 with 18 for the word; types 1, 2 and 5 use
    /// 32 with 20.
    /// </summary>
    public static TheoryData<int, int, string, int> BonusCases => new()
    {
        // kind, bonus, text, font size
        { 0, 25, "25%<size=18>MORE</size>", 25 },
        { 3, 40, "40%<size=18>MORE</size>", 25 },
        { 5, 25, "25%<size=20>MORE</size>", 32 },
        { 1, 150, "150%<size=20>MORE</size>", 32 },
        { 2, 100, "100%<size=20>MORE</size>", 32 },
    };

    [Theory]
    [MemberData(nameof(BonusCases))]
    public void The_bonus_badge_reads_its_percentage_and_more_in_the_size_of_its_kind(int type, int more, string text, int size)
    {
        using var game = ShopGame.AtMainScreen();
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        var row = Fill(Product(type, more: more), type);
        Assert.True(row.MorePanel!.activeSelf);
        Assert.Equal((text, size), (row.MoreTsText!.text, row.MoreTsText.fontSize));
        // With a bonus of 0 the badge is hidden altogether and does not read "0%".
        Assert.False(Fill(Product(type), type).MorePanel!.activeSelf);
    }

    [Fact]
    public void Prices_shorter_than_the_longest_store_price_get_two_leading_spaces_per_missing_character_less_one()
    {
        // The longer price has to be in the store's catalogue before start-up, which is why it is
        // set through beforeStart.
        using var game = ShopGame.AtMainScreen(beforeStart: g => g.Store.Catalogue.Set(StoreNames.GooglePlay, "quillmoth_cashpack6", "Vault of Coins", "US$49.99"));
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        // "US$49.99" has 8 characters and sets the length. "$19.99" has 6, so it gets 2 * 2 - 1 =
        // 3 spaces; "$0.99" has 5, so it gets 2 * 3 - 1 = 5. The longest price itself gets none.
        Assert.Equal(8, ShopGame.Shop.MaxCountPrice);
        Assert.Equal("US$49.99", ShopGame.Row(game, "cashPack6").PriceText!.text);
        Assert.Equal("   $19.99", ShopGame.Row(game, "cashPack5").PriceText!.text);
        Assert.Equal("     $0.99", ShopGame.Row(game, "cashPack1").PriceText!.text);
    }

    [Fact]
    public void Before_the_store_has_started_rows_show_their_own_prices_unpadded()
    {
        using var game = ShopGame.AtMainScreen(storeStarts: false);
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        // With no store prices to measure, the length stays at -1 and each row shows the table's
        // ShowPrice exactly as written.
        Assert.Equal(-1, ShopGame.Shop.MaxCountPrice);
        var rows = GameTable.GetTable<IapShopTable>();
        foreach (var name in new[] { "cashPack1", "cashPack6", "itemPack2", "removeAds" })
            Assert.Equal(rows.GetElement(name)!.ShowPrice, ShopGame.Row(game, name).PriceText!.text);
    }

    [Fact]
    public void Hint_items_show_each_kind_above_zero_in_the_order_letter_word_shuffle()
    {
        using var game = ShopGame.AtMainScreen();
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        // A count of 0 drops its item and leaves no gap: 2 letters, 0 words and 3 shuffles give
        // two items, not three.
        var row = Fill(Product(5, letter: 2, word: 0, shuffle: 3), 5);
        Assert.Equal(new[] { ("dengpao", "+2"), ("suijichongzu", "+3") }, HintItems(row));
        // Refills the same row, because Init must also undo what the previous product left: the
        // word item returns here, and the whole group disappears in the next step.
        row.Init(new ShopShowData(Product(5, letter: 4, word: 1, shuffle: 2), 5), 0);
        Assert.Equal(new[] { ("dengpao", "+4"), ("fangdajing", "+1"), ("suijichongzu", "+2") }, HintItems(row));
        row.Init(new ShopShowData(Product(5), 5), 0);
        Assert.False(row.ItemParent!.gameObject.activeSelf);
    }

    /// <summary>
    /// The badge needs NoAd at 1 and ads not yet removed, and the type 3 row goes without it even
    /// then.
    /// </summary>
    public static TheoryData<int, int, bool, bool> AdsBadgeCases => new()
    {
        // kind, NoAd, ads already removed, badge shown
        { 0, 1, false, true },
        { 5, 1, false, true },
        { 2, 1, false, true },
        { 3, 1, false, false },
        { 0, 1, true, false },
        { 5, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(AdsBadgeCases))]
    public void The_no_ads_badge_shows_on_a_pack_that_also_removes_ads_while_ads_still_show(int type, int noAd, bool removed, bool shown)
    {
        using var game = ShopGame.AtMainScreen();
        // Set before the shop opens and the row is filled, as the badge is decided from the
        // player's data at that point.
        DataMng.Instance.PlayerData.IsRemoveAd = removed;
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        Assert.Equal(shown, Fill(Product(type, noAd: noAd), type).Ads!.activeSelf);
    }

    [Fact]
    public void Coin_packs_show_their_coins_and_the_remove_ads_row_shows_its_mark_instead()
    {
        using var game = ShopGame.AtMainScreen();
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        var pack = ShopGame.Row(game, "cashPack3");
        // The count is shown without a thousands separator, unlike the store sheet's title for a
        // coin pack.
        Assert.Equal("2600", pack.RewordNum!.text);
        Assert.True(pack.RewordNum.transform.parent!.gameObject.activeSelf);
        Assert.False(pack.RemoveAdsPanel!.gameObject.activeSelf);
        Assert.True(pack.Type!.gameObject.activeSelf);
        Assert.Equal("hot", pack.Type.sprite!.name);
        Assert.Equal("coins_3", pack.Picture!.sprite!.name);

        var removeAds = ShopGame.Row(game, "removeAds");
        // The whole coin group is hidden, not just its number, so no coin picture or empty frame
        // stays beside the remove-ads mark.
        Assert.False(removeAds.RewordNum!.transform.parent!.gameObject.activeSelf);
        Assert.True(removeAds.RemoveAdsPanel!.gameObject.activeSelf);
        Assert.False(removeAds.Type!.gameObject.activeSelf);

        var featured = ShopGame.Row(game, "itemPack3");
        Assert.Equal(("bundle_large", "best"), (featured.Icon!.sprite!.name, featured.Type!.sprite!.name));
        // Pins the size of the featured picture, so a change to its sprite or to how Init sizes it
        // shows up here.
        Assert.Equal((256f, 224f), (featured.Icon.transform.sizeDelta.X, featured.Icon.transform.sizeDelta.Y));
    }

    [Fact]
    public void The_offer_row_heads_the_list_with_its_title_old_price_and_countdown_and_without_a_countdown_reads_00_00_and_cannot_be_bought()
    {
        using var game = ShopGame.AtMainScreen();
        OfferGame.Run("saleItem1");
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        Assert.Equal("saleItem1", ShopGame.Listed()[0]);
        var row = ShopGame.Row(game, "saleItem1");
        Assert.Equal(("Hint Sale", "$9.99"), (row.TitleText!.text, row.OldReword!.text));
        // The title and old price are there as soon as the row is filled; the countdown is read
        // only after a few frames have run.
        game.Step(3);
        Assert.Equal("23:58:59", row.LastTime!.text);
        Assert.True(row.BuyThisItem!.interactable);
        ShopGame.Leave(game);

        // Half a second left at the opening: no countdown starts, the row stays but sells nothing.
        GameLogic.shopTimer!.destory();
        // OfferDuration is in milliseconds, so dividing by 1000 gives seconds, and opening the
        // offer 0.5 short of that leaves half a second. The earlier timer is destroyed first so
        // that its countdown cannot serve this second visit.
        OfferGame.Run("saleItem1", openedSecondsAgo: GameConfig.OfferDuration / 1000 - 0.5);
        var clicks = new List<TrackEvent>();
        EventLog.Record(clicks, TrackEventType.ClickShopItem);
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        row = ShopGame.Row(game, "saleItem1");
        // The timer object converts to false when there is no live one, which shows that opening
        // the shop started no countdown.
        Assert.False(GameLogic.shopTimer);
        Assert.Equal("00:00", row.LastTime!.text);
        Assert.False(row.BuyThisItem!.interactable);
        game.Host.Tap(row.BuyThisItem.gameObject);
        // Leaves a few frames for a click event or a store sheet to appear, so the two checks
        // below do not pass merely by looking too early.
        game.Step(5);
        Assert.Empty(clicks);
        Assert.False(game.Store.Sheet.IsOpen);
    }
}
