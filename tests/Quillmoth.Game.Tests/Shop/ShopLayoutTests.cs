/*
 * Opens the shop and the remove-ads popup in a running game and measures their laid-out
 * rectangles, so a product whose texts, coins or hint items outgrow the design fails here.
 * AssertRowFits gathers the checks for one shop row and builds on AssertApart and
 * AssertChildrenInside; the popup test applies the same two helpers to its tiles. Rectangles mean
 * something only after a layout pass, and a shop row must first be scrolled into the window, which
 * ShopGame.Row does.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Shop;

/// <summary>Every shipped product fits the row template that shows it, and the remove-ads popup fits its products.</summary>
[Collection("game")]
public sealed class ShopLayoutTests
{
    /// <summary>The longest countdown of a day's offer.</summary>
    private const string LongestCountdown = "23:59:59";

    private static WorldRect Rect(Component c) => WorldRect.Of(c.transform);

    /// <summary>
    /// Passes without comparing when either part is null or hidden, so callers can hand over
    /// optional parts of a row without checking them first.
    /// </summary>
    private static void AssertApart(Component? a, Component? b, string context)
    {
        if (a == null || b == null || !a.gameObject.activeInHierarchy || !b.gameObject.activeInHierarchy) return;
        Assert.False(Rect(a).Overlaps(Rect(b)), $"{context}: {a.gameObject.name} runs into {b.gameObject.name}");
    }

    /// <summary>The shown children of a group stay inside it, so what the group keeps clear of they keep clear of too.</summary>
    private static void AssertChildrenInside(RectTransform? group, string context)
    {
        if (group == null || !group.gameObject.activeInHierarchy) return;
        // The group itself is active in the hierarchy by now, so activeSelf is enough to tell
        // whether a direct child is visible.
        foreach (var child in group.Children.Where(c => c.gameObject.activeSelf))
            Assert.True(WorldRect.Of(child).Inside(WorldRect.Of(group)), $"{context}: {child.gameObject.name} spills out of {group.gameObject.name}");
    }

    private static void AssertRowFits(ShopItemCtrl row, RectTransform window, string context)
    {
        // Texts may have been set since the last frame, so the layout is brought up to date before
        // any rectangle is read.
        UISystem.For(Runtime.Current).RunLayout();
        foreach (var label in row.gameObject.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy))
            LabelFit.AssertFits(label, context);
        // The coin count's parent is the group that must stay clear of its neighbours; it is null
        // for a row without a count, which both helpers accept.
        var coins = row.RewordNum?.transform.parent;
        AssertChildrenInside(coins, context);
        AssertChildrenInside(row.ItemParent, context);
        var picture = (Component?)row.Icon ?? row.Picture;
        foreach (var part in new Component?[] { coins, row.ItemParent, row.RemoveAdsPanel, row.OldReword })
        {
            // A part that spreads over the button or the picture fails even when it stays inside
            // the row.
            AssertApart(part, row.BuyThisItem, context);
            AssertApart(part, picture, context);
        }
        AssertApart(row.Ads?.transform, row.BuyThisItem, context);
        var inside = WorldRect.Of(window);
        // The light behind a picture may fade out past the sides; everything else stays in.
        var light = row.Effect?.GetComponentsInChildren<Graphic>() ?? Array.Empty<Graphic>();
        // Compares left and right edges only, so a row reaching above or below the window passes.
        // Texts are left out here because LabelFit has already checked them.
        foreach (var graphic in row.gameObject.GetComponentsInChildren<Graphic>().Where(g => g.gameObject.activeInHierarchy && g is not Text).Except(light))
        {
            var at = Rect(graphic);
            Assert.True(at.Left >= inside.Left && at.Right <= inside.Right, $"{context}: {graphic.gameObject.name} is cut off by the list's sides");
        }
    }

    [Fact]
    public void Every_shipped_product_fits_the_row_that_shows_it()
    {
        using var game = ShopGame.AtMainScreen();
        var rows = GameTable.GetTable<IapShopTable>().GetAllElement().ToList();
        ShopGame.Open(game, SimplifiedIAPShopListStrategy.None);
        var window = ShopGame.ShopView.ListView!.transform;
        // Products of type 3 share a single row in the full list, so only the first of them is
        // expected.
        var products = rows.Where(r => r.Type is 0 or 5).Append(rows.First(r => r.Type == 3)).Select(r => r.Name);
        // The first argument is the superset: each product must be listed, while extra rows such
        // as "restore" are allowed.
        Assert.Subset(ShopGame.Listed().ToHashSet(), products.ToHashSet());
        foreach (var name in ShopGame.Listed())
            AssertRowFits(ShopGame.Row(game, name), window, name);

        // Each offer heads the list in its turn, its countdown at its longest.
        foreach (var offer in rows.Where(r => r.Type is 1 or 2))
        {
            OfferGame.Run(offer.Name);
            ShopGame.Shop.RefreshAllItem();
            Assert.Equal(offer.Name, ShopGame.Listed()[0]);
            var row = ShopGame.Row(game, offer.Name);
            // Written after Row has stepped its frame, and no frame follows before the measuring,
            // so the running countdown cannot replace it.
            row.LastTime!.text = LongestCountdown;
            AssertRowFits(row, window, offer.Name);
        }
    }

    [Fact]
    public void The_remove_ads_popup_fits_its_product_and_both_tiles()
    {
        using var game = ShopGame.AtMainScreen();
        ShopGame.RemoveAds.StartModule(0, null);
        // Waits out the opening as well, so the tiles are measured at rest and not in
        // mid-animation.
        ShopGame.WaitRemoveAdsOpen(game);
        var view = ShopGame.RemoveAdsView;
        UISystem.For(game.Host.Runtime).RunLayout();
        foreach (var label in view.gameObject.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy))
            LabelFit.AssertFits(label, "remove-ads popup");
        foreach (var tile in view.ShopItemPar!.gameObject.GetComponentsInChildren<RemoveAdItem>())
        {
            AssertChildrenInside(tile.ItemPar, tile.Data!.Name);
            AssertChildrenInside(tile.CashNum!.transform.parent, tile.Data.Name);
            Assert.True(Rect(tile.BuyThis!).Inside(Rect(tile)), $"{tile.Data.Name}: its price button leaves the tile");
            AssertApart(tile.ItemPar, tile.BuyThis, tile.Data.Name);
            AssertApart(tile.Icon, tile.CashNum.transform.parent, tile.Data.Name);
        }
        AssertChildrenInside(view.ShopItemPar, "remove-ads popup");
    }
}
