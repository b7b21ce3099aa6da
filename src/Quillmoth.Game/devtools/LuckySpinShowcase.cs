namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the lucky spin over level 11 of a player who has reached it, for screenshots:
/// the spin button on the board, the wheel spinning and stopping, a hint prize, the sale pack
/// (the first wheel's prize, for a player who once spent $2.99) and the coin prize popup.
/// </summary>
public static class LuckySpinShowcase
{
    public const int Level = 11;
    /// <summary>How long the wheel spins before the showcase taps "Tap To Stop".</summary>
    public const float SpinSeconds = 0.5f;

    public enum Moment { Button, Spin, Stop, Hint, Sale, Coins }

    public static async Task Show(GameStart start, Moment moment)
    {
        var row = await ShowcaseBoard.RowAfterStartUp(start, Level, "LuckySpinShowcase");
        if (row == null) return;
        var player = DataMng.Instance.PlayerData;
        player.Level = Math.Max(player.Level, Level);
        // Rated already, so the rating prompt that comes before level 11 stays away.
        player.IsRated = true;
        player.Save();
        ShowcaseBoard.PastTutorialThrough(Level);
        ShowcaseBoard.HandOver(row);
        var board = await ShowcaseBoard.Start();
        // The store's own prices, as a player sees them.
        await AsyncHelp.WaitUntil(IAPSDK.Instance.IsInitialized);

        var wheel = ModuleMaster.Instance.GetModule<WheelrewardUIModule>()!;
        switch (moment)
        {
            case Moment.Button:
                board.ShowLuckSpinBtn(true);
                return;
            case Moment.Coins:
                var prize = GameTable.GetTable<LuckySpinTable>().GetAllElement().Where(r => r.GetMethod == 1).MaxBy(r => r.Times);
                if (prize == null) return;
                var popup = ModuleMaster.Instance.GetModule<LuckSpinRewardGetUIModule>()!;
                popup.StartModule(1, null);
                popup.InitUI(prize);
                return;
            case Moment.Sale:
                // A player whose dearest purchase was $2.99: the ladder's next rung gives hints too.
                player.IsBought = true;
                player.Save();
                DataMng.Instance.StatData.SingleHighestDollar = 2.99f;
                break;
            case Moment.Hint:
                // A later wheel, seeded to stop on a hint that asks for a video.
                var other = DataMng.Instance.OtherData;
                other.FirstOpenLuckSpin = false;
                other.Save();
                (wheel.ShowListSeed, wheel.StopSeed) = SeedsStoppingOn(r => r.GetMethod == 3);
                break;
        }
        wheel.StartModule(0, null);
        if (moment == Moment.Spin) return;
        await AsyncHelp.WaitForSecs(SpinSeconds);
        wheel.View?.TapStop?.onClick.Invoke();
    }

    /// <summary>The first pair of seeds whose wheel, as the table stands, stops on a row that <paramref name="wanted"/> picks.</summary>
    private static (int Rows, int Stop) SeedsStoppingOn(Func<LuckySpinElement, bool> wanted)
    {
        var table = GameTable.GetTable<LuckySpinTable>();
        var all = table.GetAllElement();
        var other = DataMng.Instance.OtherData;
        for (int seed = 0; seed < 1000; seed++)
        {
            var rows = RandomHelper.GetRandomList(Enumerable.Repeat(1, all.Count).ToList(), WheelrewardUIModule.SlotCount, seed)!
                .Select(p => table.GetElement(p + 1)).ToList();
            if (rows.Any(r => r == null)) return (-1, -1);
            var weights = WheelrewardUIModule.StopWeights(rows!, DataMng.Instance.PlayerData.IsBought, other.LastShowIndex, other.LastShowCount);
            if (wanted(rows[RandomHelper.GetRandomList(weights, 1, seed)![0]]!)) return (seed, seed);
        }
        return (-1, -1);
    }
}
