/*
 * Checks the wheel's draw and its stopping motion against the shipped LuckySpin table. The first
 * wheel has fixed rows and a fixed stop; later ones depend on ShowListSeed, StopSeed, the player's
 * weights and the run of stops kept in OtherData. Tests that need a later wheel therefore clear
 * FirstOpenLuckSpin and set both seeds before opening. The rest measure the stop frame by frame
 * and open the wheel on tables that cannot fill it.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.LuckySpin.SpinGame;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>What the wheel draws when it opens, how it remembers its stops, and how it stops.</summary>
[Collection("game")]
public sealed class WheelDrawTests
{
    /// <summary>
    /// Reads what the player sees, the sprite name and label of each slot, so that it can be
    /// compared with the rows in ShowData.
    /// </summary>
    private static List<(string Sprite, string Label)> Slots()
        => WheelView.ItemList.Select(s => (s.gameObject.GetComponentInChildren<Image>()!.sprite!.name, s.gameObject.GetComponentInChildren<Text>()!.text)).ToList();

    [Fact]
    public void The_first_wheel_shows_rows_1_2_4_5_7_and_8_stops_on_the_sale_pack_and_records_that_stop()
    {
        using var game = OnBoard();
        Open(game);

        Assert.Equal(new[] { 1, 2, 4, 5, 7, 8 }, Wheel.ShowData.Select(r => r.Id));
        // Slots count from 0, so index 4 of the rows 1, 2, 4, 5, 7, 8 is row 7, the sale pack.
        Assert.Equal(4, Wheel.RandomIndex);
        // A player who never bought: the cheapest pack of the ladder, priced by the store.
        Assert.Equal("saleCash1", Drawn.Desc);
        // Reward type 4 is the sale pack: its slot shows the store's price, while its Desc holds
        // the pack's name.
        var expected = Wheel.ShowData.Select(r => (r.PicId, r.RewardType == 4 ? "$1.99" : r.Desc)).ToList();
        Assert.Equal(expected, Slots());
        Assert.Equal(DataMng.Instance.PlayerData.Cash.ToString(), WheelView.CashText!.text);

        var saved = SavedRecord.Of<OtherData>();
        // Slot 4, a run of one, and the first wheel used up. All of it is saved on opening, before
        // anyone taps stop.
        Assert.Equal((4, 1, false), (saved.LastShowIndex, saved.LastShowCount, saved.FirstOpenLuckSpin));
    }

    [Fact]
    public void Later_wheels_hold_six_distinct_rows_of_the_table_with_the_sale_pack_named_on_its_rows()
    {
        using var game = OnBoard();
        var other = DataMng.Instance.OtherData;
        other.FirstOpenLuckSpin = false;
        int rows = GameTable.GetTable<LuckySpinTable>().GetAllElement().Count;
        for (int seed = 0; seed < 12; seed++)
        {
            // One seed drives both draws, which gives twelve different openings; the wheel is
            // closed at the end of the pass so that the next StartModule draws afresh.
            Wheel.ShowListSeed = Wheel.StopSeed = seed;
            Wheel.StartModule(0, null);
            var ids = Wheel.ShowData.Select(r => r.Id).ToList();
            Assert.Equal(6, ids.Distinct().Count());
            // Holds as long as the table's ids run from 1 without gaps up to its row count.
            Assert.All(ids, id => Assert.InRange(id, 1, rows));
            Assert.All(Wheel.ShowData.Where(r => r.RewardType == 4), r => Assert.Equal("saleCash1", r.Desc));
            Assert.Equal(Wheel.ShowData.Select(r => r.Desc == "saleCash1" ? "$1.99" : r.Desc), Slots().Select(s => s.Label));
            Wheel.Close(false);
        }
    }

    [Fact]
    public void After_two_stops_in_a_row_on_one_slot_index_the_third_wheel_gives_that_index_weight_1()
    {
        using var game = OnBoard();
        Open(game);
        // Closed without a spin, yet its stop on slot 4 already counts as the first of the run.
        Wheel.Close(false);
        // Seeds whose wheel, at the rows' own weights, stops on slot 4 too.
        Wheel.ShowListSeed = 0;
        Wheel.StopSeed = 8;
        Open(game);
        Assert.Equal(4, Wheel.RandomIndex);
        Assert.Equal((4, 2), (SavedRecord.Of<OtherData>().LastShowIndex, SavedRecord.Of<OtherData>().LastShowCount));
        Wheel.Close(false);

        // The same draw again: with slot 4 down to weight 1 it lands elsewhere, and the run starts over.
        Open(game);
        // Seeds 0 and 8 are still set, so only the lowered weight can move the stop from slot 4 to
        // slot 0. The new slot starts a run of one.
        Assert.Equal(0, Wheel.RandomIndex);
        var saved = SavedRecord.Of<OtherData>();
        Assert.Equal((0, 1), (saved.LastShowIndex, saved.LastShowCount));
    }

    /// <summary>
    /// Both cases use the seeds 0 and 8, so the different slot comes from the weight column alone.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void A_payers_stop_is_drawn_from_the_paid_weights_anyone_elses_from_the_free_ones(bool payer, int slot)
    {
        using var game = OnBoard();
        Player.IsBought = payer;
        var other = DataMng.Instance.OtherData;
        other.FirstOpenLuckSpin = false;
        Wheel.ShowListSeed = 0;
        Wheel.StopSeed = 8;
        Open(game);
        Assert.Equal(slot, Wheel.RandomIndex);
    }

    /// <summary>
    /// The wheel turns 1440 - 60 * slot degrees while stopping, so a higher slot means a shorter
    /// turn and a shorter time: 1440 degrees in 3.795 s for slot 0, 1140 degrees in 3.376 s for
    /// slot 5.
    /// </summary>
    [Theory]
    // row seed, stop seed, the slot they stop on, T as the stop's table gives it
    [InlineData(8, 0, 0, 3.795)]
    [InlineData(0, 4, 1, 3.715)]
    [InlineData(0, 0, 2, 3.633)]
    [InlineData(0, 1, 3, 3.550)]
    [InlineData(0, 8, 4, 3.464)]
    [InlineData(0, 5, 5, 3.376)]
    public void The_stop_ends_with_the_drawn_slot_under_the_pointer_after_the_tables_time(int rows, int stop, int slot, double seconds)
    {
        using var game = OnBoard();
        var other = DataMng.Instance.OtherData;
        other.FirstOpenLuckSpin = false;
        Wheel.ShowListSeed = rows;
        Wheel.StopSeed = stop;
        Open(game);
        Assert.Equal(slot, Wheel.RandomIndex);
        var round = WheelView.RoundTransform!;
        Assert.True(Tweens.IsTweening(round), "the wheel is not spinning");

        // Fine frames around the tap and the end, so the stop's length reads to a fraction of a millisecond.
        const float fine = 0.0002f;
        var host = game.Host;
        host.FrameSeconds = fine;
        TapStop(game);
        // A tap acts on the last of its frames, and that frame is counted as the first of the
        // stop.
        double elapsed = fine;
        host.FrameSeconds = 1f / 60f;
        // Coarse frames cover the long middle part and end at least 0.02 s early. For slot 4, with
        // 3.464 s, they stop before 3.444 s and the fine frames take over.
        while (elapsed + host.FrameSeconds < seconds - 0.02)
        {
            host.Step();
            elapsed += host.FrameSeconds;
        }
        host.FrameSeconds = fine;
        // The time limit ends the loop if the wheel keeps turning, so the test fails on the
        // assertion below instead of hanging.
        while (Tweens.IsTweening(round) && elapsed < seconds + 0.05)
        {
            host.Step();
            elapsed += fine;
        }
        host.FrameSeconds = 1f / 60f;

        Assert.False(Tweens.IsTweening(round), "the wheel never stopped");
        Assert.InRange(elapsed, seconds - 0.001, seconds + 0.001);
        float angle = round.localEulerAngles.Z;
        // For slot 4 the angle is -(1440 - 240) = -1200, which fixes the direction and the number
        // of turns. The next check brings it into 0 to 360: -1200 % 360 is -120, plus 360 is 240,
        // which is 60 * 4.
        Assert.Equal(-(1440 - 60 * slot), angle, 3);
        Assert.Equal(60 * slot, ((angle % 360) + 360) % 360, 3);
    }

    /// <summary>
    /// Five rows are too few for six slots. The second table has eight rows but lacks one that the
    /// first wheel must show, so a sufficient count does not save it.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "five rows", "1 2 3 4 5" },
        { "no row 7 for the first wheel", "1 2 3 4 5 6 8 9" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_that_cannot_fill_the_wheel_logs_an_error_and_the_wheel_closes_at_once(string situation, string ids)
    {
        using var game = OnBoard();
        var source = GameTable.GetTable<LuckySpinTable>().GetAllElement();
        var keep = ids.Split(' ').Select(int.Parse).ToHashSet();
        var table = new LuckySpinTable();
        // The kept rows are written back as tab-separated text for the table's own parser, so this
        // header and the values joined below must stay in the same column order.
        var lines = new List<string> { "Id\tRewardType\tGetMethod\tRewardNum\tFreeWeight\tPaidWeight\tPicId\tTimes\tDesc" };
        lines.AddRange(source.Where(r => keep.Contains(r.Id))
            .Select(r => string.Join('\t', r.Id, r.RewardType, r.GetMethod, r.RewardNum, r.FreeWeight, r.PaidWeight, r.PicId, r.Times, r.Desc)));
        table.CreateTableFromText(string.Join('\n', lines) + "\n");
        // Puts the cut table in place of the shipped one for GetTable; it has to happen before the
        // wheel opens, since the rows are drawn then.
        GameTable.tableDic[typeof(LuckySpinTable)] = table;

        Wheel.StartModule(0, null);
        game.Step();

        Assert.False(WheelOpen, situation);
        Assert.Contains(game.Log, l => l.Contains("WheelrewardUI: ") && l.Contains("LuckySpin"));
        // A failed opening does not use up the first wheel, and LastShowIndex stays at -1 with no
        // stop recorded.
        Assert.True(SavedRecord.Of<OtherData>().FirstOpenLuckSpin);
        Assert.Equal(-1, SavedRecord.Of<OtherData>().LastShowIndex);
    }
}
