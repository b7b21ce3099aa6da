/*
 * Plays gold and butterfly levels through HintScenario, with real drags, hints, shuffles and
 * relaunches. A mark lives in three places that must agree: the board's own entry (ChooseGoldlist
 * or ButterFly), the NowGameType of the tile, and the saved record. An entry is a pair of letter
 * index and word, not a cell, which is how a mark can follow its letter when a shuffle moves it.
 * Tests that replace ButterflyPicker do so before StartRegular, since the first draw happens
 * during that call.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

/// <summary>Gold-coin and butterfly levels played: marks drawn at the start, paid when found, kept across a shuffle and a resume.</summary>
[Collection("game")]
public sealed class GoldAndButterflyPlayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own scenario
    /// and Dispose ends it.
    /// </summary>
    private readonly HintScenario _h = new();

    public void Dispose() => _h.Dispose();

    private BattleLogic Board => _h.Board;

    /// <summary>
    /// The cross type decides the kind of level: 1 gives gold letters, and 2 in the row below gives
    /// the butterfly.
    /// </summary>
    private static LevelElement Gold(string words = "CAT|DOG|BIRD", int w = 4, int h = 3) => Rows.Level(9, words, w, h, crossType: 1);

    private static LevelElement Butterfly() => Rows.Level(9, "CAT|DOG|BIRD", 4, 3, crossType: 2);

    /// <summary>
    /// Goes from the marked tiles back to the list by cell. Single throws when a marked tile has no
    /// entry or more than one, so tiles and list cannot drift apart unnoticed.
    /// </summary>
    private List<KeyValuePair<int, string>> GoldTiles()
        => Board.itemlistBypos.Values.Where(t => t.NowGameType == LevelType.Goldlevel)
            .Select(t => Board.ChooseGoldlist.Single(p => BattleLogic.CellOf(p) == t.Pos)).ToList();

    [Fact]
    public void A_gold_level_draws_five_distinct_letters_and_marks_their_tiles()
    {
        _h.StartRegular(Gold());
        Assert.Equal(5, Board.ChooseGoldlist.Distinct().Count());
        // Both sides are sorted by word and index, because tiles come in board order and the list
        // in draw order.
        Assert.Equal(Board.ChooseGoldlist.OrderBy(p => p.Value + p.Key), GoldTiles().OrderBy(p => p.Value + p.Key));
        Assert.All(GoldTiles(), p => Assert.True(_h.TileOf(p.Key, p.Value).GoldIcon!.activeSelf));
        Assert.Equal(Board.ChooseGoldlist, _h.SavedRecord().ChooseGoldlist);
    }

    [Fact]
    public void With_fewer_than_five_letters_every_letter_is_gold()
    {
        // Four letters are fewer than the five wanted, so the draw must stop at four without
        // repeating one.
        _h.StartRegular(Gold("AB|CD", 2, 2));
        Assert.Equal(new[] { "AB0", "AB1", "CD0", "CD1" }, Board.ChooseGoldlist.Select(p => p.Value + p.Key).OrderBy(k => k));
    }

    [Fact]
    public void Finding_words_pays_three_coins_per_gold_letter_with_one_event_each()
    {
        _h.StartRegular(Gold());
        _h.Player.Cash = 100;
        int expected = 100;
        foreach (var word in Board.WordsList.ToList())
        {
            int gold = Board.ChooseGoldlist.Count(p => p.Value == word);
            // Remembering the count lets the check below see just the events of this drag. A word
            // without gold still raises one event, with a reward of 0.
            int before = _h.Events.Count;
            _h.Drag(word);
            expected += 3 * gold;
            Assert.Equal(expected, _h.Player.Cash);
            var reward = Assert.IsType<CoinRewardTrackEvent>(Assert.Single(_h.Events.Skip(before)));
            Assert.Equal(3 * gold, reward.RewardCash);
            _h.Host.Step(5);
        }
        // Five gold letters at three coins each on top of 100.
        Assert.Equal(115, expected);
        Assert.Equal(115, DataMng.Instance.PlayerData.Cash);
    }

    [Fact]
    public void A_gold_letter_on_a_borrowed_cell_pays_once_when_its_own_word_locks_it_across_a_shuffle_and_a_relaunch()
    {
        // Level 16's board as a gold level; BAND can be traced through TUBA's A at (1, 3).
        var shipped = GameTable.GetTable<LevelTable>().GetElement(16)!;
        // Size, turn values and hashes are copied from the shipped row, so the same board is laid,
        // as the text below confirms. Just the cross type is replaced.
        var row = Rows.Level(16, string.Join("|", shipped.Words), shipped.Width, shipped.Height, crossType: 1,
            turn: shipped.TurnProb, hashes: shipped.Hashes, turn1: shipped.TurnProb1, hashes1: shipped.Hashes1,
            turn2: shipped.TurnProb2, hashes2: shipped.Hashes2);
        _h.StartRegular(row);
        Assert.Equal(".EAT/.B../UT../BAND/.BA.", _h.S.BoardText());
        OnlyGold(3, "TUBA");
        _h.Player.Cash = 100;
        _h.Player.ShuffleHintNum = 5;

        // BAND's own A is at (2, 4). This drag goes through (1, 3) instead, the gold A of TUBA, so
        // the word counts as found while the gold stays unpaid with TUBA.
        _h.Drag(new Vector2(1, 4), new Vector2(1, 3), new Vector2(2, 3), new Vector2(3, 3));
        Assert.Equal(new[] { "BAND" }, Board.RightList);
        Assert.Equal(100, _h.Player.Cash);
        Assert.Equal(0, Assert.Single(_h.EventsOf<CoinRewardTrackEvent>()).RewardCash);
        Assert.Equal(LevelType.Goldlevel, _h.TileOf(3, "TUBA").NowGameType);

        _h.Host.Step(40);
        _h.TapShuffle();
        _h.UntilInput();
        _h.Relaunch();
        _h.StartRegular(row);
        // The gold is still tied to letter 3 of TUBA after the shuffle and the relaunch, so its
        // own word now pays 100 + 3. The relaunch also starts a new event list, which is why a
        // single event is expected here.
        _h.Drag("TUBA");
        Assert.Equal(103, _h.Player.Cash);
        Assert.Equal(3, Assert.Single(_h.EventsOf<CoinRewardTrackEvent>()).RewardCash);

        _h.Host.Step(40);
        _h.TapShuffle();
        _h.UntilInput();
        _h.Relaunch();
        _h.StartRegular(row);
        // After another shuffle and relaunch a word without gold pays 0, so the coins for TUBA are
        // not credited a second time.
        _h.Drag("BEAT");
        Assert.Equal(new[] { "BAND", "TUBA", "BEAT" }, Board.RightList);
        Assert.Equal(103, DataMng.Instance.PlayerData.Cash);
        Assert.Equal(0, Assert.Single(_h.EventsOf<CoinRewardTrackEvent>()).RewardCash);
    }

    /// <summary>Only this letter carries gold.</summary>
    private void OnlyGold(int index, string word)
    {
        // The old marks go first, on the tiles and then in the list. SetGameTypeShow must follow
        // each change of type so that the tile shows it.
        foreach (var tile in Board.itemlistBypos.Values.Where(t => t.NowGameType == LevelType.Goldlevel))
        {
            tile.NowGameType = LevelType.Normal;
            tile.SetGameTypeShow();
        }
        Board.ChooseGoldlist.Clear();
        Board.ChooseGoldlist.Add(new KeyValuePair<int, string>(index, word));
        var gold = _h.TileOf(index, word);
        gold.NowGameType = LevelType.Goldlevel;
        gold.SetGameTypeShow();
        // Without this save the relaunch would resume with the gold letters drawn at the start.
        Board.SaveThisLevelData();
    }

    [Fact]
    public void The_butterfly_draw_never_takes_the_last_free_tile()
    {
        // Returns the highest value the range allows. The draw still lands on the last but one
        // free tile, so the range itself leaves out the last.
        Board.ButterflyPicker = new ButterflyDraw((min, max) => max - 1);
        _h.StartRegular(Butterfly());
        var free = Board.itemlistBypos.Values.Where(t => t.HasLetter).ToList();
        var tile = Board.NowButtFlySeleWordCtrl!;
        Assert.Same(free[^2], tile);
        Assert.Equal(LevelType.ButterFly, tile.NowGameType);
        Assert.Equal(tile.Pos, BattleLogic.CellOf(Board.ButterFly));
        Assert.Equal(Board.ButterFly, _h.SavedRecord().ButterFly);
    }

    [Fact]
    public void Catching_the_butterfly_pays_three_coins_and_it_moves_on()
    {
        Board.ButterflyPicker = new ButterflyDraw((min, _) => min);
        _h.StartRegular(Butterfly());
        _h.Player.Cash = 10;
        var caught = Board.NowButtFlySeleWordCtrl!;
        // Read before the drag, because finding the word moves the butterfly and replaces
        // Board.ButterFly.
        string word = Board.ButterFly.Value;

        _h.Drag(word);

        Assert.Equal(13, _h.Player.Cash);
        Assert.Equal(3, Assert.Single(_h.EventsOf<ButterflyRewardTrackEvent>()).RewardCash);
        var next = Board.NowButtFlySeleWordCtrl!;
        Assert.NotSame(caught, next);
        Assert.Equal(LevelType.Normal, caught.NowGameType);
        Assert.Equal(LevelType.ButterFly, next.NowGameType);
        // The caught word is now found, so its letters are no longer free and the next draw must
        // land on another word.
        Assert.NotEqual(word, Board.ButterFly.Value);
        Assert.Equal(Board.ButterFly, _h.SavedRecord().ButterFly);
        // It shows on its new tile half a second later.
        Assert.False(next.ButterFly!.transform.Children.First().gameObject.activeSelf);
        _h.Host.Step(40);
        Assert.True(next.ButterFly!.transform.Children.First().gameObject.activeSelf);
    }

    [Fact]
    public void The_butterfly_leaves_for_good_when_no_free_tile_is_left()
    {
        _h.StartRegular(Butterfly());
        // Finding all words leaves no free tile, so both the board's reference and the tile types
        // must be cleared.
        foreach (var word in Board.WordsList.ToList()) _h.Drag(word);
        Assert.Null(Board.NowButtFlySeleWordCtrl);
        Assert.DoesNotContain(Board.itemlistBypos.Values, t => t.NowGameType == LevelType.ButterFly);
    }

    [Fact]
    public void Marks_gold_letters_and_the_butterfly_stay_on_their_letters_across_a_shuffle_and_a_resume()
    {
        var gold = Gold();
        _h.StartRegular(gold);
        _h.Player.LetterHintNum = 5;
        _h.Player.ShuffleHintNum = 5;
        _h.TapLetterHint();
        _h.UntilInput();
        var mark = Board.tslist.Single();
        var goldPairs = Board.ChooseGoldlist.ToList();
        string before = _h.S.BoardText();

        _h.TapShuffle();
        _h.UntilInput();
        // If the shuffle left the board as it was, the checks after it would prove nothing.
        Assert.NotEqual(before, _h.S.BoardText());
        AssertMarks(mark, goldPairs);

        _h.Relaunch();
        _h.StartRegular(gold);
        // The resume must bring back the shuffled layout, index 1, and not the first one.
        Assert.Equal(1, Board.NowPlaySeedIndex);
        AssertMarks(mark, goldPairs);

        _h.Relaunch();
        var butterfly = Butterfly();
        _h.StartRegular(butterfly);
        _h.Player.ShuffleHintNum = 5;
        // Taken before the shuffle. Looking the tile up by this pair afterwards shows that the
        // butterfly moved with its letter and did not stay on its cell.
        var pair = Board.ButterFly;
        _h.TapShuffle();
        _h.UntilInput();
        Assert.Same(_h.TileOf(pair.Key, pair.Value), Board.NowButtFlySeleWordCtrl);
        Assert.Equal(LevelType.ButterFly, Board.NowButtFlySeleWordCtrl!.NowGameType);

        _h.Relaunch();
        _h.StartRegular(butterfly);
        Assert.Equal(pair, Board.ButterFly);
        Assert.Same(_h.TileOf(pair.Key, pair.Value), Board.NowButtFlySeleWordCtrl);
        Assert.Equal(LevelType.ButterFly, Board.NowButtFlySeleWordCtrl!.NowGameType);
    }

    /// <summary>
    /// Compares the hint mark and the gold with the pairs noted before the shuffle. The list must
    /// keep its order, while tiles are sorted because a shuffle changes their positions. Type 2 is
    /// expected on the tile of the hinted letter.
    /// </summary>
    private void AssertMarks(KeyValuePair<int, string> mark, List<KeyValuePair<int, string>> gold)
    {
        Assert.Equal(mark, Board.tslist.Single());
        Assert.Equal(2, _h.TileOf(mark.Key, mark.Value).Type);
        Assert.Equal(gold, Board.ChooseGoldlist);
        Assert.Equal(gold.OrderBy(p => p.Value + p.Key), GoldTiles().OrderBy(p => p.Value + p.Key));
    }

    [Fact]
    public void A_daily_level_carries_no_gold_and_no_butterfly()
    {
        // Eleven letters would be enough for five gold ones, so an empty list is not due to a lack
        // of letters.
        _h.StartDaily(Rows.Daily(4, "SUN|MOON|STAR", 4, 4));
        Assert.Empty(Board.ChooseGoldlist);
        Assert.All(Board.itemlistBypos.Values, t => Assert.Equal(LevelType.Normal, t.NowGameType));
    }

    [Fact]
    public void The_gold_show_effect_removes_itself_after_two_seconds()
    {
        _h.StartRegular(Gold());
        Board.CreateShowGoldEffect(new System.Numerics.Vector3(1, 2, 0));
        var effect = GameObject.Find("GoldShowEffect(Clone)");
        Assert.NotNull(effect);
        // The z of 0 passed in is not kept: the effect is placed at its own depth.
        Assert.Equal(-10f, effect!.transform.position.Z);
        // Two seconds lie between step 110 and step 130, which fits 60 steps a second, so the two
        // checks bracket the removal.
        _h.Host.Step(110);
        Assert.NotNull(GameObject.Find("GoldShowEffect(Clone)"));
        _h.Host.Step(20);
        Assert.Null(GameObject.Find("GoldShowEffect(Clone)"));
    }
}
