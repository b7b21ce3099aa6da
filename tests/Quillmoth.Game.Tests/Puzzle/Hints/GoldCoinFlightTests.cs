/*
 * Plays a shipped gold level in the whole game, from the opening through the tutorial panel to the
 * last word. BattleData and the player's level are set by hand before StartModule, which then runs
 * the level from them. Each drag is checked against the cash at once, and the total again after
 * the coins have had time to fly.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

/// <summary>A shipped gold-coin level in the whole game: the coins go through the coin overlay and are credited once.</summary>
[Collection("game")]
public sealed class GoldCoinFlightTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();

    public void Dispose() => _game.Dispose();

    private BattleLogic Board => _game.Module<BattleLogic>();

    [Fact]
    public void Every_gold_letter_pays_three_coins_once_through_the_coin_overlay()
    {
        var row = GameTable.GetTable<LevelTable>().GetAllElement().First(r => r.CrossType == 1);
        var player = DataMng.Instance.PlayerData;
        player.Level = row.Id;
        var data = BattleData.Instance;
        data.NowLevelData = row;
        data.NowChallengeChapter = GameLogic.CheckThisCopyIsChapter(row);
        data.nowlevel = player.Level;
        data.CopyType = 0;
        Board.StartModule(0, null);
        // Drags need input to be on, so the test steps until the opening has finished.
        Assert.True(_game.Host.StepUntil(() => Board.IsCtrl, 900), "the opening never switched input on");
        // The first gold level: the tutorial's panel shows the gold letters until Got it.
        var guide = BoardPlay.Guide;
        Assert.Equal(GuideModule.CoinLevelRow, guide.CurrentRow?.Id);
        _game.Host.Tap(guide.View!.GotitBtn!.gameObject);
        Assert.True(_game.Host.StepUntil(() => !guide.IsShowing, 60), "the coin-level panel did not close");
        var rewards = new List<int>();
        // Added before the first drag, so the list gets one reward per word, in the order found.
        TrackEventMng.Instance.AddEventListener(TrackEventType.CoinReward, e => rewards.Add(((CoinRewardTrackEvent)e).RewardCash), TrackEventMng.Priority.Low);
        int cash = player.Cash;
        var expected = new List<int>();

        // The words in generation order; the last one ends the level.
        foreach (var word in Board.UnfoundPaths().Select(p => p.Word).ToList())
        {
            // Counted before the drag, so that finding the word cannot change the list first.
            expected.Add(3 * Board.ChooseGoldlist.Count(p => p.Value == word));
            var tiles = Enumerable.Range(0, word.Length).Select(i => Board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(i, word))!.gameObject);
            _game.Host.DragAcross(tiles.ToArray());
            // The cash is already credited here, before the steps that let the coins fly.
            Assert.Equal(cash + expected.Sum(), player.Cash);
            _game.Step(10);
        }

        Assert.Equal(expected, rewards);
        Assert.Equal(3 * GameConfig.CoinLevel.CoinNum, expected.Sum());
        // After the flight the cash must still be up by just 15, so arriving coins add nothing
        // more, and the label must show the same total.
        _game.Step(240);
        Assert.Equal(cash + 15, player.Cash);
        Assert.Equal((cash + 15).ToString(System.Globalization.CultureInfo.InvariantCulture), Board.View!.CashText!.text);
    }
}
