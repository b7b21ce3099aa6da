/*
 * Runs HintPayment inside a launched game, with prices set through remote values and the player's
 * hints and coins set directly. The payment test follows one purchase from the returned flags
 * through the record and the cash notification to what a reload finds on disk. The other tests
 * cover the member price and the trip to the shop when coins run short.
 */
namespace Quillmoth.Game.Tests.Puzzle.Hints;

[Collection("game")]
public sealed class HintPaymentTests
{
    /// <summary>
    /// An owned hint is spent first and leaves the coins alone; only without one does the price
    /// count. A member facing 75 pays 37, so 40 coins leave 3. A count of -2 is treated as none
    /// owned and stays -2 while 60 - 50 leaves 10 coins.
    /// </summary>
    public static TheoryData<HintKind, int, int, bool, int, bool, bool, int, int> Cases => new()
    {
        // kind, price, owned, member, cash -> paid, usecash, owned after, cash after
        { HintKind.Letter, 100, 1, false, 0, true, false, 0, 0 },
        { HintKind.Word, 200, 3, true, 500, true, false, 2, 500 },
        { HintKind.Shuffle, 50, 0, false, 50, true, true, 0, 0 },
        { HintKind.Letter, 100, 0, true, 50, true, true, 0, 0 },
        { HintKind.Letter, 100, 0, true, 49, false, false, 0, 49 },
        { HintKind.Word, 75, 0, true, 40, true, true, 0, 3 },
        { HintKind.Word, 75, 0, false, 74, false, false, 0, 74 },
        { HintKind.Shuffle, 0, 0, false, 0, true, true, 0, 0 },
        { HintKind.Shuffle, 50, -2, false, 60, true, true, -2, 10 },
    };

    /// <summary>
    /// The last arm catches everything but Letter and Word, so a new kind would silently set the
    /// shuffle price unless it gets its own arm.
    /// </summary>
    private static string PriceKey(HintKind kind) => kind switch
    {
        HintKind.Letter => "LetterHintCash",
        HintKind.Word => "WordHintCash",
        _ => "ShuffleHintCash",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pays_with_an_owned_hint_else_coins_at_the_price(HintKind kind, int price, int owned, bool member, int cash,
        bool paid, bool usecash, int ownedAfter, int cashAfter)
    {
        using var game = GameHarness.Launch().UntilStarted();
        RemoteValues.Set(game.DataDir, "{\"" + PriceKey(kind) + "\": " + price + "}");
        var player = DataMng.Instance.PlayerData;
        player.SubscriptionName = member ? "member" : "";
        player.Cash = cash;
        player.LetterHintNum = player.WordHintNum = player.ShuffleHintNum = owned;
        player.Save();
        var changed = new List<int>();
        GameLogic.cashChangeAction.AddListener(changed.Add);

        Assert.Equal(paid, HintPayment.Pay(kind, out bool cashUsed));

        Assert.Equal(usecash, cashUsed);
        Assert.Equal(ownedAfter, HintPayment.OwnedCount(kind));
        Assert.Equal(cashAfter, player.Cash);
        // A coin payment must notify listeners exactly once with the new balance, even at price 0;
        // an owned hint or a refusal must not notify at all.
        Assert.Equal(usecash ? new[] { cashAfter } : Array.Empty<int>(), changed);
        // Dropping the loaded data and pointing at the same folder makes the next access read from
        // disk, which proves that the payment was saved and not just held in memory.
        DataMng.ResetForTests();
        DataMng.DataDirectory = game.DataDir;
        Assert.Equal(cashAfter, DataMng.Instance.PlayerData.Cash);
        Assert.Equal(ownedAfter, HintPayment.OwnedCount(kind));
    }

    [Fact]
    public void A_member_pays_half_rounded_down()
    {
        using var game = GameHarness.Launch().UntilStarted();
        // Halving drops the fraction: 75 gives 37 and 1 gives 0. The shuffle price is left unset,
        // so its 25 is half of the price that applies without a remote value.
        RemoteValues.Set(game.DataDir, "{\"LetterHintCash\": 75, \"WordHintCash\": 1}");
        DataMng.Instance.PlayerData.SubscriptionName = "member";
        Assert.Equal(37, HintPayment.Price(HintKind.Letter));
        Assert.Equal(0, HintPayment.Price(HintKind.Word));
        Assert.Equal(25, HintPayment.Price(HintKind.Shuffle));
    }

    [Theory]
    [InlineData(1, TrackEventType.OpenSimpleShopUI)]
    [InlineData(0, TrackEventType.OpenShopUI)]
    public void Sending_to_the_shop_fires_the_list_s_event_opens_the_shop_and_logs(int simplified, TrackEventType expected)
    {
        using var game = GameHarness.Launch().UntilStarted();
        RemoteValues.Set(game.DataDir, "{\"SimplifiedIAPShopListStrategy\": " + simplified + "}");
        var events = new List<TrackEvent>();
        EventLog.Record(events, TrackEventType.OpenShopUI, TrackEventType.OpenSimpleShopUI);

        HintPayment.SendToShop();
        game.Step(2);

        var e = Assert.Single(events);
        Assert.Equal(expected, e.Type);
        // The two shop events carry different enum types for their source, so both are cast to int
        // to share one check.
        int from = e is OpenShopUITrackEvent full ? (int)full.From : (int)((OpenSimpleShopUITrackEvent)e).From;
        Assert.Equal(0, from);
        Assert.Equal("ShopUI", game.CurrentScreen);
        Assert.Contains(HintPayment.NotEnoughLog, game.Log);
    }
}
