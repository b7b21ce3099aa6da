/*
 * Follows the sale pack from the wheel's stop through the store to the player's saved balance.
 * OnSalePanel brings a game to the open sale panel, TapBuy raises the store's sheet, and
 * OfferGame.AnswerSheet answers it; after a successful purchase the wheel closes by itself. The
 * player's highest purchase so far decides which pack is offered, and some tests edit the pack's
 * row to reach cases the shipped table lacks. The tests also cover a cancelled purchase, taps made
 * while one is running, and a shop without sale packs.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform.Purchasing;
using static Quillmoth.Game.Tests.LuckySpin.SpinGame;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>The sale pack the first wheel stops on: its panel, its purchase, and what a purchase pays.</summary>
[Collection("game")]
public sealed class WheelPurchaseTests
{
    private static IapShopElement Pack(string name) => GameTable.GetTable<IapShopTable>().GetElement(name)!;

    /// <summary>
    /// The first wheel of a player whose dearest purchase cost <paramref name="highest"/> dollars,
    /// stopped on its sale pack; the store asks on its sheet.
    /// </summary>
    private static GameHarness OnSalePanel(float highest = 0f, Action? editPack = null)
    {
        // The order matters: the highest purchase and the edited row must be in place before Open,
        // because the pack is chosen and named while the wheel opens.
        var game = OnBoard();
        DataMng.Instance.StatData.SingleHighestDollar = highest;
        editPack?.Invoke();
        Open(game);
        StopAndPresent(game);
        Assert.True(WheelView.LimitedSimpePanel!.activeSelf, "the sale panel is not up");
        return game;
    }

    /// <summary>
    /// TapClaim first checks that the button reads as the claim; SettledSheet then waits for the
    /// store's sheet, so this helper suits only purchases that bring one up.
    /// </summary>
    private static void TapBuy(GameHarness game)
    {
        TapClaim(game);
        game.SettledSheet();
    }

    private static List<(string Sprite, string Count)> PanelItems()
    {
        var parent = WheelView.ItemParent!;
        // A pack without hints hides the whole item area, which counts as an empty list here.
        // Hidden children are skipped as well, so only the entries a player can see are returned.
        if (!parent.parent!.gameObject.activeSelf) return new();
        return parent.Children.Where(c => c.gameObject.activeSelf)
            .Select(c => (c.Find("ICon")!.gameObject.GetComponent<Image>()!.sprite!.name, c.gameObject.GetComponentInChildren<Text>()!.text))
            .ToList();
    }

    /// <summary>
    /// A player who never paid gets the coins-only pack, while one whose dearest purchase was 2.99
    /// gets the pack that also holds hints.
    /// </summary>
    public static TheoryData<float, string, bool> Packs => new()
    {
        // highest purchase so far, the pack one step up the ladder, whether it lists hint items
        { 2.99f, "saleItem1", true },
        { 0f, "saleCash1", false },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_purchase_credits_the_hints_and_coins_lists_them_flies_the_coins_and_then_closes_the_wheel(float highest, string name, bool items)
    {
        using var game = OnSalePanel(highest);
        var row = Pack(name);
        Assert.Equal(name, Drawn.Desc);
        Assert.Equal(items, WheelView.ItemParent!.parent!.gameObject.activeSelf);
        Assert.Equal(row.ShowPrice, WheelView.PriceText!.text);
        Assert.Equal(row.CashNum.ToString(), WheelView.Reword!.text);
        // Taken before the purchase, so that the pack's amounts can be added to it for the
        // expected save.
        var before = (Player.Cash, Player.LetterHintNum, Player.WordHintNum, Player.ShuffleHintNum);
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.ClickLuckySpinLimitedSaleItem, TrackEventType.IAPBuySucc);

        TapBuy(game);
        OfferGame.AnswerSheet(game, "Buy");
        // Waits only for the first coins, so that they are still close to where they set off when
        // their positions are checked.
        Assert.True(game.Host.StepUntil(() => FlyingCoins().Count > 0, 60), "no coins flew");

        // The got-items popup lists the hints; a pack of coins alone has nothing to list.
        var gotItems = GetRewordManager.Instance!;
        Assert.Equal(items, gotItems.gameObject.activeSelf);
        // With hints the coins leave from the got-items popup, otherwise from the wheel's own
        // start point.
        var start = items ? gotItems.ItemParent!.position : WheelView.StartPoint!.position;
        Assert.All(FlyingCoins(), c => Assert.True(System.Numerics.Vector2.Distance(new(c.position.X, c.position.Y), new(start.X, start.Y)) < 0.15f,
            $"a coin set off at {c.position}, not at {start}"));
        var saved = SavedRecord.Of<PlayerData>();
        // Everything is already saved while the coins are in the air, so the flight is only for
        // show.
        Assert.Equal((before.Cash + row.CashNum, before.LetterHintNum + row.LetterHintNum, before.WordHintNum + row.WordHintNum, before.ShuffleHintNum + row.ShuffleHintNum),
            (saved.Cash, saved.LetterHintNum, saved.WordHintNum, saved.ShuffleHintNum));
        Assert.True(saved.IsBought);
        Assert.Equal(new[] { TrackEventType.ClickLuckySpinLimitedSaleItem, TrackEventType.IAPBuySucc }, events.Select(e => e.Type));
        Assert.Equal(name, ((ClickLuckySpinLimitedSaleItemTrackEvent)events[0]).Name);

        // The wheel has to outlast the flight; closing is tied to the coins landing and not to the
        // store's answer.
        Assert.True(WheelOpen, "the wheel closed before the coins landed");
        Assert.True(game.Host.StepUntil(() => !WheelOpen, 300), "the wheel stayed open after the coins landed");
        Assert.Equal(Player.Cash, BattleData.Instance.OldCash);
        PlayerActions.WaitForInput(game);
    }

    [Fact]
    public void A_cancelled_purchase_stays_on_the_sale_panel_and_the_pack_can_be_bought_again()
    {
        using var game = OnSalePanel();
        int cash = Player.Cash;
        TapBuy(game);
        OfferGame.AnswerSheet(game, "Cancel");
        // Half a second of frames would reveal a wheel that closes late after the cancel.
        game.Step(30);
        Assert.True(WheelOpen);
        Assert.True(WheelView.LimitedSimpePanel!.activeSelf);
        // The loading overlay covers the wheel during a purchase; left up, it would block the
        // second try.
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        Assert.Equal(cash, SavedRecord.Of<PlayerData>().Cash);

        TapBuy(game);
        // The cancelled request counts too, so the second try makes two.
        Assert.Equal(2, game.Store.PurchaseRequests);
        OfferGame.AnswerSheet(game, "Buy");
        Assert.True(game.Host.StepUntil(() => !WheelOpen, 300));
        Assert.Equal(cash + Pack("saleCash1").CashNum, SavedRecord.Of<PlayerData>().Cash);
    }

    /// <summary>
    /// Ask waits on a sheet that can be answered later. Never brings no sheet and no answer, so the
    /// loading overlay stays up.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Ask)]
    [InlineData(PurchaseOutcome.Never)]
    public void Taps_on_the_wheel_while_a_purchase_runs_start_nothing(PurchaseOutcome outcome)
    {
        using var game = OnSalePanel();
        game.Store.Simulation.Purchase = outcome;
        var clicks = new List<TrackEvent>();
        EventLog.Record(clicks, TrackEventType.ClickLuckySpinLimitedSaleItem, TrackEventType.CloseLuckySpinLimitedSaleUI);
        TapClaim(game);
        game.Step(5);
        Assert.True(LoadingUIManager.Instance!.gameObject.activeSelf);

        // The sheet's veil, or without a sheet the loading overlay's mask, takes every tap.
        TapClose(game);
        game.Host.TapCanvas(new System.Numerics.Vector2(540, 960 - WheelrewardUIView.WheelY));
        if (outcome == PurchaseOutcome.Never) TapStop(game);
        game.Step(10);
        // Both the click and the close event are recorded, so a single entry means that the later
        // taps neither bought again nor closed the panel.
        Assert.Single(clicks);
        Assert.Equal(1, game.Store.PurchaseRequests);
        Assert.True(WheelOpen);
        // There is no sheet to answer in this case, so the purchase cannot be carried to its end.
        if (outcome == PurchaseOutcome.Never) return;

        OfferGame.AnswerSheet(game, "Buy");
        Assert.True(game.Host.StepUntil(() => !WheelOpen, 300));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_pack_with_shuffles_lists_them_and_a_purchase_credits_them()
    {
        // The row is given two shuffles before the wheel opens, so that the panel has three kinds
        // of hint to list.
        using var game = OnSalePanel(2.99f, () => Pack("saleItem1").ShuffleHintNum = 2);
        Assert.Equal(new[] { ("dengpao", "+4"), ("fangdajing", "+2"), ("suijichongzu", "+2") }, PanelItems());
        int shuffles = Player.ShuffleHintNum;
        var raised = new List<int>();
        // The listener is added before the purchase and collects the values passed; the check
        // below expects the new total, not the two shuffles added.
        GameLogic.ShuffleChangeAction.AddListener(raised.Add);

        TapBuy(game);
        OfferGame.AnswerSheet(game, "Buy");
        Assert.True(game.Host.StepUntil(() => !WheelOpen, 300));
        Assert.Equal(shuffles + 2, SavedRecord.Of<PlayerData>().ShuffleHintNum);
        Assert.Contains(shuffles + 2, raised);
        Assert.Contains(GetRewordManager.Entries(Pack("saleItem1"), false), e => e == (2, 2));
    }

    [Fact]
    public void A_pack_of_no_coins_credits_its_hints_and_closes_the_wheel_on_the_next_frame()
    {
        // With no coins there is no landing to wait for, so the wheel needs another way to close
        // after the purchase.
        using var game = OnSalePanel(2.99f, () => Pack("saleItem1").CashNum = 0);
        int cash = Player.Cash;
        int letters = Player.LetterHintNum;
        TapBuy(game);
        OfferGame.AnswerSheet(game, "Buy");
        // The saved letter hints mark the moment of the credit, since no flying coin can. The loop
        // ends on that very frame, where the wheel is still open; two frames later it must be
        // gone.
        Assert.True(game.Host.StepUntil(() => SavedRecord.Of<PlayerData>().LetterHintNum == letters + 4, 60), "the hints were not credited");
        Assert.True(WheelOpen);
        game.Step(2);
        Assert.False(WheelOpen, "the wheel stayed open");
        Assert.Empty(FlyingCoins());
        Assert.Equal(cash, SavedRecord.Of<PlayerData>().Cash);
    }

    [Fact]
    public void A_sale_slot_whose_pack_has_no_shop_row_keeps_its_text_and_its_purchase_does_nothing()
    {
        using var game = OnBoard();
        // A shop without any sale pack: the ladder finds none.
        var shop = GameTable.GetTable<IapShopTable>();
        // The names are copied to a list first, so that no row is removed while the query is still
        // reading the table.
        foreach (var name in shop.GetAllElement().Where(r => r.Type == 2).Select(r => r.Name).ToList()) shop.ElementList.Remove(name);
        Open(game);
        Assert.Equal("", Drawn.Desc);
        Assert.Equal("", WheelView.ItemList[4].gameObject.GetComponentInChildren<Text>()!.text);
        // The failed lookup must leave a trace in the log that names the shop table.
        Assert.Contains(game.Log, l => l.Contains("IapShop") && l.Contains("Element"));

        StopAndPresent(game);
        // The stop and its panel work as usual even without a pack behind the slot; only the
        // purchase has nothing to act on.
        Assert.True(WheelView.LimitedSimpePanel!.activeSelf);
        TapClaim(game);
        game.Step(30);
        // No request reaches the store and no overlay is left up, so the player can still leave
        // through Close.
        Assert.Equal(0, game.Store.PurchaseRequests);
        Assert.False(LoadingUIManager.Instance!.gameObject.activeSelf);
        Assert.True(WheelOpen);
        TapClose(game);
        Assert.False(WheelOpen);
    }
}
