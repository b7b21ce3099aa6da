/*
 * Exercises coin rewards through AddCashani on the overlay of a started game. The third argument
 * selects the mode: 0 credits silently and freezes the shown total, 1 credits and flies at once,
 * and 4 flies whatever was credited since the freeze. Tests step the game frame by frame, record
 * what the counter label shows and count the end callbacks. The coins held by the player and the
 * total on the counter are separate values, and most checks are about how the second catches up
 * with the first.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>Coin rewards through the coin-fly overlay of a started game.</summary>
[Collection("game")]
public sealed class CoinFlyTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();
    private readonly List<int> _cashEvents = new();

    /// <summary>
    /// The field initializer has already started the game when this runs, so the list holds no cash
    /// events from the start-up.
    /// </summary>
    public CoinFlyTests() => GameLogic.cashChangeAction.AddListener(_cashEvents.Add);

    public void Dispose() => _game.Dispose();

    private static TopCanvasManager Overlay => TopCanvasManager.Instance!;
    private static PlayerData Player => DataMng.Instance.PlayerData;

    private RectTransform Start()
    {
        var from = ViewKit.Child(Overlay.gameObject, "RewardSpot");
        from.transform.Place(-200, -300, 10, 10);
        return from.transform;
    }

    private int CoinsInFlight => Overlay.transform.Children.Count(c => c.gameObject.name == "rewardCoin(Clone)" && c.gameObject);

    /// <summary>Every value a label shows while the game steps until the condition holds.</summary>
    private List<string> Watch(Text label, Func<bool> until, int maxFrames = 900)
    {
        // Begins with the text already shown and then adds a value only when it differs from the
        // last one. Two changes within one frame would be seen as one.
        var seen = new List<string> { label.text };
        for (int i = 0; i < maxFrames && !until(); i++)
        {
            _game.Step();
            if (seen[^1] != label.text) seen.Add(label.text);
        }
        Assert.True(until(), "the flight did not end");
        return seen;
    }

    [Fact]
    public void A_reward_credited_silently_then_flown_later_counts_up_from_the_frozen_total()
    {
        int before = Player.Cash;
        var screenText = ViewKit.Label(Overlay.gameObject, "ScreenCash", "?", 40, Palette.Ink);

        // Mode 0 adds the 50 coins without raising the change event and leaves the label at the
        // old total, so a later flight has something to count up.
        Overlay.AddCashani(-1, 1, 0, 50, screenText, null, null, 3, -1, false);
        Assert.Equal(before + 50, Player.Cash);
        Assert.Empty(_cashEvents);
        Assert.Equal(before.ToString(), screenText.text);

        int overs = 0;
        Overlay.InitCount();
        // The amount is 0 because the coins are already credited; mode 4 takes the difference
        // between the coins now and the frozen total, here 50. The change event is raised at this
        // point.
        Overlay.AddCashani(-1, 1, 4, 0, null, Start(), () => overs++, 3, -1, false);
        Assert.Equal(new[] { before + 50 }, _cashEvents);
        Assert.Equal(3, CoinsInFlight);
        // The second argument picks the counter: 1 uses this panel and CashText1, 0 uses GoldPanel
        // and CashText.
        Assert.True(Overlay.settGoldPanel!.activeSelf);
        Assert.False(Overlay.GoldPanel!.activeSelf);

        var shown = Watch(Overlay.CashText1!, () => overs == 1);
        var counted = shown.Select(int.Parse).ToList();
        Assert.Equal(before, counted[0]);
        Assert.Equal(before + 50, counted[^1]);
        // Pairs each shown value with the next one. 50 coins go up by 2 in 25 equal steps, so even
        // the last step is a full one.
        Assert.All(counted.Zip(counted.Skip(1)), p => Assert.Equal(2, p.Second - p.First));
        Assert.Equal(before + 50, Player.Cash);
        Assert.False(Overlay.settGoldPanel.activeSelf);
    }

    [Fact]
    public void A_one_step_reward_credits_raises_the_change_and_flies_to_the_general_counter()
    {
        int before = Player.Cash;
        int overs = 0;
        Overlay.AddCashani(-1, 0, 1, 100, null, Start(), () => overs++, 1, -1, false);
        Assert.Equal(before + 100, Player.Cash);
        // Once by the credit, once more when the flight starts.
        Assert.Equal(new[] { before + 100, before + 100 }, _cashEvents);
        // Keeps the total from before the credit, which is where the counter starts.
        Assert.Equal(before, Overlay.OldCurrentNum);
        Assert.True(Overlay.GoldPanel!.activeSelf);
        Assert.Equal(1, CoinsInFlight);

        var counted = Watch(Overlay.CashText!, () => overs == 1).Select(int.Parse).ToList();
        Assert.Equal(before, counted[0]);
        Assert.Equal(before + 100, counted[^1]);
        // 100 coins go up by 5, which makes 20 equal steps.
        Assert.All(counted.Zip(counted.Skip(1)), p => Assert.Equal(5, p.Second - p.First));
        Assert.False(Overlay.GoldPanel.activeSelf);
    }

    [Fact]
    public void Already_credited_coins_are_not_credited_again_and_count_up_from_the_remembered_total()
    {
        // Freezes the shown total without crediting anything, so the coins added next lie above
        // it.
        Overlay.AddCashani(-1, 1, 0, 0, null, null, null, 3, -1, false);
        int remembered = Overlay.OldCurrentNum;
        Player.AddCash(100);
        int after = Player.Cash;
        // AddCash raises the change event itself; clearing the list leaves just the one raised by
        // the flight.
        _cashEvents.Clear();

        int overs = 0;
        // The final true says that the 100 coins were credited before, so the flight may show them
        // but must not add them again.
        Overlay.AddCashani(-1, 1, 4, 100, null, Start(), () => overs++, 3, -1, true);
        Assert.Equal(after, Player.Cash);
        Assert.Equal(new[] { after }, _cashEvents);
        var counted = Watch(Overlay.CashText1!, () => overs == 1).Select(int.Parse).ToList();
        Assert.Equal(remembered, counted[0]);
        Assert.Equal(remembered + 100, counted[^1]);
    }

    [Fact]
    public void A_given_current_total_is_what_the_counter_starts_from()
    {
        int overs = 0;
        // The 7 replaces the remembered total as the starting value; the other calls pass -1 for
        // none.
        Overlay.AddCashani(-1, 0, 1, 30, null, Start(), () => overs++, 3, 7, false);
        Assert.Equal("7", Overlay.CashText!.text);
        var counted = Watch(Overlay.CashText, () => overs == 1).Select(int.Parse).ToList();
        // The flight shows everything above the given total: it counts up to the coins now.
        Assert.Equal(7, counted[0]);
        // The end is the player's full coin count, not 7 + 30 = 37.
        Assert.Equal(Player.Cash, counted[^1]);
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(50, 2)]
    [InlineData(100, 5)]
    public void The_count_up_steps_once_per_physics_step(int amount, int step)
    {
        var label = ViewKit.Label(Overlay.gameObject, "Count", "0", 40, Palette.Ink);
        CashCountUp.Start(label, 1000, amount);
        var seen = new List<int> { 1000 };
        for (int i = 0; i < 300; i++)
        {
            // One physics step lasts 0.02 s, so each pass sees at most one change. 300 passes
            // cover six seconds, far more than the 25 steps of the longest case.
            _game.Host.StepSeconds(0.02f);
            int now = int.Parse(label.text);
            if (now != seen[^1]) seen.Add(now);
        }
        Assert.Equal(1000 + amount, seen[^1]);
        var steps = seen.Zip(seen.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps.Take(steps.Count - 1), d => Assert.Equal(step, d));
        // The last step takes what is left, so it may be smaller than the others but never zero.
        Assert.InRange(steps[^1], 1, step);
        // Integer division rounded up: 15 by 1 gives 15 steps, 50 by 2 gives 51 / 2 = 25, and 100
        // by 5 gives 104 / 5 = 20.
        Assert.Equal((amount + step - 1) / step, steps.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_call_with_nothing_to_fly_flies_nothing_and_runs_over_once_on_the_next_frame(int mode)
    {
        // Freeze the total at the coins now, so the later mode finds nothing above it.
        Overlay.AddCashani(-1, 0, 0, 0, null, null, null, 3, -1, false);
        int overs = 0;
        Overlay.AddCashani(-1, 0, mode, 0, null, Start(), () => overs++, 3, -1, false);
        Assert.Equal(0, CoinsInFlight);
        Assert.False(Overlay.GoldPanel!.activeSelf);
        // The end callback is put off to the next frame even with nothing to show, so it does not
        // run inside the call itself.
        Assert.Equal(0, overs);
        // The freeze raises no event, so this one comes from the second call, which announces the
        // cash although no coin flies.
        Assert.Single(_cashEvents);
        _game.Step();
        Assert.Equal(1, overs);
        // Many more frames pass to show that the callback does not run a second time.
        _game.Step(200);
        Assert.Equal(1, overs);
    }

    [Fact]
    public void Two_overlapping_flights_each_end_once_and_the_counter_hides_after_the_last()
    {
        var ends = new List<string>();
        Overlay.InitCount();
        Overlay.AddCashani(-1, 0, 1, 40, null, Start(), () => ends.Add("first"), 3, -1, false);
        // Twenty frames apart is close enough for the flights to overlap and far enough for the
        // first to end first.
        _game.Step(20);
        Overlay.AddCashani(-1, 0, 1, 60, null, Start(), () => ends.Add("second"), 3, -1, false);
        Assert.Equal(2, Overlay.AniMoveCount);

        Assert.True(_game.Host.StepUntil(() => ends.Count == 1, 900));
        Assert.Equal("first", ends[0]);
        Assert.True(Overlay.GoldPanel!.activeSelf, "the counter stays while the second flight is under way");
        Assert.True(_game.Host.StepUntil(() => ends.Count == 2, 900));
        Assert.Equal(new[] { "first", "second" }, ends);
        Assert.False(Overlay.GoldPanel.activeSelf);
        // Matches the two flights counted in AniMoveCount; the panel may hide only when both have
        // ended.
        Assert.Equal(2, Overlay.NowOverCount);
        _game.Step(200);
        Assert.Equal(2, ends.Count);
    }

    [Theory]
    [InlineData(-1, 4.5f)]
    [InlineData(1, 3f)]
    public void The_final_leg_takes_its_distance_over_the_speed_after_the_coin_delay(int speed, float velocity)
    {
        // A call that credits and flies nothing still sets the speed: -1 gives 4.5 and 1 gives 3.
        Overlay.AddCashani(speed, 0, 0, 0, null, null, null, 1, -1, false);
        Assert.Equal(velocity, Overlay.coinFlyVelocity);
        var coin = ViewKit.Child(Overlay.gameObject, "probe");
        // The way to the target is 3 across and 4 up, a distance of 5, so the flight takes about
        // 1.11 s at 4.5 and 1.67 s at 3.
        coin.transform.position = new Vector3(-1.5f, -2f, 0);
        var target = new Vector3(1.5f, 2f, 0);
        // The start delay grows by 0.1 s with each coin. Resetting the index makes the first coin
        // wait 0.1 s and the second 0.2 s, whatever flew before.
        Overlay.coinIndex = 0;
        var first = Overlay.StartCoinFly(coin, target, 0, 0, () => { });
        Assert.Equal(5f / velocity, first.Duration, 4);
        Assert.Equal(0.1f, first.Delay, 4);
        var second = Overlay.StartCoinFly(ViewKit.Child(Overlay.gameObject, "probe2"), target, 0, 0, () => { });
        Assert.Equal(0.2f, second.Delay, 4);
        Assert.Equal(Ease.InQuad, first.Ease);
    }
}
