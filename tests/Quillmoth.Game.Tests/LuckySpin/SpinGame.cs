using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>
/// What a player does with the lucky spin in a whole game: the board under the wheel, the wheel's
/// buttons, its prizes and the coin prize popup. Seeds are for the shipped LuckySpin table.
/// </summary>
public static class SpinGame
{
    public static readonly DateTime Day = new(2026, 5, 12, 9, 30, 0, DateTimeKind.Local);
    public const int Level = 11;
    /// <summary>Frames for the wheel's or the popup's opening clip to finish.</summary>
    public const int OpeningFrames = 30;

    /// <summary>Seeds of a later wheel (rows, stop) for the shipped table, and the row they stop on.</summary>
    public static readonly (int Rows, int Stop, int Row) FreeLetterHint = (0, 0, 2);
    public static readonly (int Rows, int Stop, int Row) FreeWordHint = (1, 1, 10);
    public static readonly (int Rows, int Stop, int Row) FreeShuffle = (1, 0, 5);
    public static readonly (int Rows, int Stop, int Row) VideoWordHint = (0, 5, 4);
    public static readonly (int Rows, int Stop, int Row) Coins50 = (0, 1, 1);
    public static readonly (int Rows, int Stop, int Row) SalePack = (2, 4, 7);

    /// <summary>
    /// A returning player at <paramref name="level"/> (rated, past the tutorial) on that level's board
    /// with input on, the store started; <paramref name="beforeStart"/> runs before the second start-up.
    /// </summary>
    public static GameHarness OnBoard(int level = Level, Action<GameHarness>? beforeStart = null)
    {
        var first = GameHarness.Launch(at: Day).UntilStarted().PastTutorial();
        var game = first.Relaunch(at: Day);
        beforeStart?.Invoke(game);
        game.UntilStarted();
        Assert.True(game.Host.StepUntil(IAPSDK.Instance.IsInitialized, 10), "the store did not start");
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        player.IsRated = true;
        player.Save();
        EnterLevel(game, level);
        return game;
    }

    /// <summary>Starts regular level <paramref name="level"/> as the main screen would and waits for its input.</summary>
    public static void EnterLevel(GameHarness game, int level)
    {
        BoardPlay.StartRegular(game.Module<BattleLogic>(), GameTable.GetTable<LevelTable>().GetElement(level)!, null);
        PlayerActions.WaitForInput(game);
    }

    public static WheelrewardUIModule Wheel => ModuleMaster.Instance.GetModule<WheelrewardUIModule>()!;
    public static WheelrewardUIView WheelView => Wheel.View!;
    public static bool WheelOpen => Wheel.View != null && UI.Instance.PanelIsInUI(Wheel.View);
    public static LuckySpinElement Drawn => Wheel.ShowData[Wheel.RandomIndex];

    public static LuckSpinRewardGetUIModule Prize => ModuleMaster.Instance.GetModule<LuckSpinRewardGetUIModule>()!;
    public static LuckSpinRewardGetUIView PrizeView => Prize.View!;
    public static bool PrizeOpen => Prize.View != null && UI.Instance.PanelIsInUI(Prize.View);

    public static PlayerData Player => DataMng.Instance.PlayerData;

    /// <summary>Opens the wheel as the board's button does and waits out its opening.</summary>
    public static void Open(GameHarness game)
    {
        Wheel.StartModule(0, null);
        Assert.True(WheelOpen, "the wheel did not open");
        game.Step(OpeningFrames);
    }

    /// <summary>Opens a later wheel (the first one is behind the player) drawn with these seeds.</summary>
    public static void OpenLater(GameHarness game, (int Rows, int Stop, int Row) seeds)
    {
        var other = DataMng.Instance.OtherData;
        other.FirstOpenLuckSpin = false;
        other.Save();
        Wheel.ShowListSeed = seeds.Rows;
        Wheel.StopSeed = seeds.Stop;
        Open(game);
        Assert.True(seeds.Row == Drawn.Id, $"seeds {seeds} drew row {Drawn.Id}, not {seeds.Row}: the shipped LuckySpin table changed, pick new seeds");
    }

    public static void TapStop(GameHarness game) => game.Host.Tap(WheelView.TapStop!.gameObject);

    public static void TapClose(GameHarness game) => game.Host.Tap(WheelView.Close!.gameObject);

    /// <summary>The stop of the drawn slot, in seconds.</summary>
    public static float StopSeconds => WheelrewardUIModule.StopSeconds(Wheel.RandomIndex);

    /// <summary>Steps whole frames of 1/60 s until about <paramref name="seconds"/> have passed (never less).</summary>
    public static void StepSeconds(GameHarness game, double seconds) => game.Step((int)Math.Ceiling(seconds * 60));

    /// <summary>Taps "Tap To Stop" and waits until the prize has come up, T + 0.6 s and a few frames later.</summary>
    public static void StopAndPresent(GameHarness game)
    {
        TapStop(game);
        StepSeconds(game, StopSeconds + WheelrewardUIModule.WaitOverSeconds + 0.1);
    }

    /// <summary>Taps the big button once the prize has come up ("Tap To Claim").</summary>
    public static void TapClaim(GameHarness game)
    {
        Assert.Equal(WheelrewardUIModule.ClaimText, WheelView.TapBtnText!.text);
        TapStop(game);
    }

    /// <summary>The coins flying on the coin overlay now.</summary>
    public static List<RectTransform> FlyingCoins()
        => TopCanvasManager.Instance!.transform.Children.Where(c => c.gameObject.name == "rewardCoin(Clone)" && c.gameObject.activeSelf).ToList();

    /// <summary>Waits until the coin prize popup is on top and its opening has played.</summary>
    public static void WaitPrize(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => PrizeOpen, 60), "the coin prize popup did not open; on top: " + game.CurrentScreen);
        game.Step(OpeningFrames);
    }

    public static TrackEventType[] SpinEvents =>
    [
        TrackEventType.LuckySpinStop, TrackEventType.LuckySpinItemOpen, TrackEventType.LuckySpinItemRVClick, TrackEventType.RewardedAdReward,
        TrackEventType.OpenLuckySpinLimitedSaleUI, TrackEventType.CloseLuckySpinLimitedSaleUI, TrackEventType.ClickLuckySpinLimitedSaleItem,
        TrackEventType.LuckySpinCoinOpen, TrackEventType.LuckySpinReward, TrackEventType.LuckySpinCoinRVClick,
    ];
}
