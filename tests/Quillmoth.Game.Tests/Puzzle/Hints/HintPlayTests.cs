/*
 * Plays whole hints through the real buttons, stepping the headless host frame by frame. A tap
 * that is accepted turns input off, and the tests then step until it returns before reading the
 * board, the player's hints and coins, the recorded events and the saved record. Refused hints are
 * checked the other way round: input stays on and neither coins nor board change. Every test gets
 * its own HintScenario, so nothing carries over between them.
 */
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

/// <summary>The three hints played on the board: tap a button, watch the flight land, read the board and the record.</summary>
[Collection("game")]
public sealed class HintPlayTests : IDisposable
{
    private readonly HintScenario _h = new();

    public void Dispose() => _h.Dispose();

    private BattleLogic Board => _h.Board;

    /// <summary>
    /// The search uses the same words and the same 4 by 4 size as the row it returns, because a
    /// seed only promises a word order for the input it was tried with.
    /// </summary>
    private static LevelElement CatsFirst()
    {
        // CATS is laid first, so it is the letter hint's first target; CAT is a level word that begins it.
        int[] seeds = HintSeeds.Where("CAT|CATS|DOG", 4, 4, 30, 3, () => HintSeeds.FirstWord() == "CATS");
        return Rows.Level(7, "CAT|CATS|DOG", 4, 4, hashes: seeds);
    }

    [Fact]
    public void The_letter_hint_marks_the_first_word_in_generation_order_and_a_prefix_word_finds_itself()
    {
        _h.StartRegular(CatsFirst());
        _h.Player.LetterHintNum = 4;

        _h.TapLetterHint();
        // The tap alone turns input off; it comes back only after frames have been stepped, so the
        // results are read after UntilInput.
        Assert.False(Board.IsCtrl);
        _h.UntilInput();
        Assert.Equal("CATS", Board.NowTsWords);
        Assert.Equal(2, _h.TileOf(0, "CATS").Type);
        // The marks are keyed by letter index in the target word, so the first hint on CATS stores
        // key 0. Reading the saved record shows that the mark would survive a restart.
        Assert.Equal(new[] { 0 }, _h.SavedRecord().tslist.Keys);
        var used = Assert.Single(_h.EventsOf<LetterHintTrackEvent>());
        Assert.False(used.IsUseCash);
        Assert.Equal(3, _h.Player.LetterHintNum);
        Assert.Equal("3", _h.View.RemindCount!.text);

        _h.TapLetterHint();
        _h.UntilInput();
        _h.TapLetterHint();
        _h.UntilInput();
        // C, A, T marked spell CAT: CAT is found on its own tiles; the target keeps its marks.
        Assert.Equal(new[] { "CAT" }, Board.RightList);
        Assert.Equal("CATS", Board.NowTsWords);
        // CAT and the first three letters of CATS lie on different tiles. Finding CAT turns its
        // own tiles to type 1, found, while the tiles of CATS stay at type 2, marked by a hint.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, _h.TileOf(i, "CAT").Type));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(2, _h.TileOf(i, "CATS").Type));

        // The fourth hint marks the S and completes the target, so CATS is found, its tiles go
        // from 2 to 1, and the target and its marks are cleared. It also spends the last owned
        // hint, which brings up the price.
        _h.TapLetterHint();
        _h.UntilInput();
        Assert.Equal(new[] { "CAT", "CATS" }, Board.RightList);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(1, _h.TileOf(i, "CATS").Type));
        Assert.Equal("", Board.NowTsWords);
        Assert.Empty(Board.tslist);
        Assert.Equal(0, _h.Player.LetterHintNum);
        Assert.True(_h.View.RemindPriceBG!.activeSelf);
        Assert.False(_h.View.RemindBG!.activeSelf);
    }

    [Fact]
    public void A_letter_hint_with_no_letter_left_to_mark_is_refused_before_payment()
    {
        _h.StartRegular(Rows.Level(7, "CAT|DOG", 4, 3));
        // With no hint owned but plenty of coins, the payment would succeed if it were reached, so
        // an untouched 500 shows that the refusal comes first.
        _h.Player.LetterHintNum = 0;
        _h.Player.Cash = 500;
        // Every letter marked or taken: nothing left to mark.
        foreach (var tile in Board.itemlistBypos.Values.Where(t => t.HasLetter)) tile.SetIsLock(2);

        _h.TapLetterHint();

        Assert.True(Board.IsCtrl);
        Assert.Equal(500, _h.Player.Cash);
        Assert.Empty(_h.Events);
        Assert.Contains(BattleLogic.NoLetterLog, _h.Log);
    }

    [Fact]
    public void Too_few_coins_changes_nothing_and_sends_the_player_to_the_shop()
    {
        _h.StartRegular(Rows.Level(7, "CAT|DOG", 4, 3));
        _h.Player.ShuffleHintNum = 0;
        // With no shuffle owned, 49 coins fall just short of the price. The board text is kept
        // beforehand so that a layout change would show as well as a changed seed index.
        _h.Player.Cash = 49;
        string board = _h.S.BoardText();

        _h.TapShuffle();
        _h.Host.Step(2);

        Assert.True(Board.IsCtrl);
        Assert.Equal(0, Board.NowPlaySeedIndex);
        Assert.Equal(board, _h.S.BoardText());
        Assert.Equal(49, _h.Player.Cash);
        var shop = Assert.Single(_h.Events);
        Assert.Equal(TrackEventType.OpenSimpleShopUI, shop.Type);
        Assert.Equal(OpenSimpleShopUIFrom.HintWithoutCash, ((OpenSimpleShopUITrackEvent)shop).From);
        Assert.Equal("ShopUI", UI.Instance.ScreenName);
        Assert.Contains(HintPayment.NotEnoughLog, _h.Log);
    }

    [Fact]
    public void The_word_hint_refuses_on_a_regular_level_once_every_unfound_word_is_revealed()
    {
        _h.StartRegular(Rows.Level(7, "CAT|DOG|BIRD", 4, 3));
        // Without owned hints each reveal costs 200 coins, so three of them take 1000 down to 400.
        // The fourth tap must leave both the coins and the event count as they are.
        _h.Player.WordHintNum = 0;
        _h.Player.Cash = 1000;
        // The order is copied before the first hint, since it is the order in which the words are
        // expected to be revealed.
        var order = Board.UnfoundPaths().Select(p => p.Word).ToList();

        for (int i = 0; i < 3; i++)
        {
            _h.TapWordHint();
            _h.UntilInput();
        }
        Assert.Equal(order, Board.NowFindWords);
        Assert.Equal(400, _h.Player.Cash);
        Assert.All(order, w => Assert.Equal(TitleItemCtrl.Revealed, TypeOf(Board.TitleItemCtrls[w])));

        _h.TapWordHint();
        // A refused hint gives no return of input to wait for, so a fixed 30 frames leave room for
        // any late effect to show.
        _h.Host.Step(30);
        Assert.Equal(3, Board.NowFindWords.Count);
        Assert.Equal(400, _h.Player.Cash);
        Assert.Equal(3, _h.EventsOf<WordHintTrackEvent>().Count());
        Assert.All(_h.EventsOf<WordHintTrackEvent>(), e => Assert.True(e.IsUseCash));
        Assert.Equal(order, _h.SavedRecord().NowFindWords);
    }

    /// <summary>Whether an answer item shows its letters.</summary>
    private static int TypeOf(TitleItemCtrl item)
        => item.WordList.All(box => box.GetComponentInChildren<Quillmoth.Engine.UI.Text>(true)!.gameObject.activeSelf) ? TitleItemCtrl.Revealed : TitleItemCtrl.Unfound;

    [Fact]
    public void The_word_hint_on_a_daily_level_wraps_and_shows_the_word_in_the_bubble()
    {
        _h.StartDaily(Rows.Daily(4, "SUN|MOON|STAR", 4, 4));
        // Four paid hints at 200 each leave 200 of the 1000 coins. With three words the fourth
        // hint reveals the first one again, so that word is listed twice, where a regular level
        // would have refused.
        _h.Player.WordHintNum = 0;
        _h.Player.Cash = 1000;
        var order = Board.UnfoundPaths().Select(p => p.Word).ToList();

        for (int i = 0; i < 4; i++)
        {
            _h.TapWordHint();
            _h.UntilInput();
        }

        Assert.Equal(order.Append(order[0]), Board.NowFindWords);
        Assert.Equal(200, _h.Player.Cash);
        Assert.Equal(order[0], _h.View.ShowNowSelectWords!.text);
    }

    [Fact]
    public void The_shuffle_keeps_input_off_for_its_time_and_walks_the_seeds()
    {
        var row = Rows.Level(7, "CAT|DOG|BIRD", 4, 3);
        _h.StartRegular(row);
        _h.Player.ShuffleHintNum = 5;
        string first = _h.S.BoardText();
        var boards = new List<string>();

        // Three shuffles visit seed indexes 1, 2 and 0. The new index is read from the saved
        // record straight after the tap, before any frame is stepped, so it has to be stored when
        // the shuffle begins and not when it ends.
        for (int i = 1; i <= 3; i++)
        {
            _h.TapShuffle();
            Assert.Equal(i % 3, _h.SavedRecord().NowPlaySeedIndex);
            Assert.Equal(i % 3, Board.NowPlaySeedIndex);
            // 1.3 s with input off: 1.2 s in, it is still off.
            _h.Host.Step(72);
            Assert.False(Board.IsCtrl);
            // At 60 frames a second, 72 frames make 1.2 s and the remaining 0.1 s takes about 6
            // more. The limit of 20 leaves some slack but still fails if the wait grows much
            // longer.
            _h.UntilInput(20);
            boards.Add(_h.S.BoardText());
            Assert.Equal(row.Hashes[i % 3], Board.Seed);
        }

        // The third shuffle is back at index 0, and the same seed must lay the opening board
        // again.
        Assert.Equal(first, boards[2]);
        Assert.NotEqual(first, boards[0]);
        Assert.Contains("1" + BattleLogic.SeedIndexLog, _h.Log);
        Assert.Contains("0" + BattleLogic.SeedIndexLog, _h.Log);
    }

    [Fact]
    public void A_press_while_input_is_off_is_ignored()
    {
        _h.StartRegular(Rows.Level(7, "CAT|DOG|BIRD", 4, 3));
        _h.Player.ShuffleHintNum = 5;
        _h.TapShuffle();
        // The second tap arrives while the first shuffle still holds input off. One hint spent, 5
        // to 4, and index 1 show that only one shuffle ran.
        _h.TapShuffle();
        _h.UntilInput();
        Assert.Equal(4, _h.Player.ShuffleHintNum);
        Assert.Equal(1, Board.NowPlaySeedIndex);
    }

    [Fact]
    public void Free_hints_after_the_level_is_won_or_with_no_level_change_nothing()
    {
        // No level has been started yet, and the methods are called directly instead of through
        // the buttons. Each call must log its refusal once, which makes three.
        Board.TsOneWord();
        Board.FindWords();
        CoroutineDriver.Instance.Run(Board.MoveToNextMapData());
        Assert.Equal(3, _h.Log.Count(l => l == BattleLogic.NoHintLog));

        _h.StartRegular(Rows.Level(7, "CAT|DOG", 4, 3));
        // The words are copied first so that finding them cannot disturb the loop.
        foreach (var word in Board.WordsList.ToList()) _h.Drag(word);
        Assert.True(Board.GameIsOver);
        int seed = Board.NowPlaySeedIndex;
        _h.Log.Clear();

        Board.TsOneWord();
        Board.FindWords();
        CoroutineDriver.Instance.Run(Board.MoveToNextMapData());
        // 90 frames are 1.5 s, longer than the 1.3 s of a shuffle, so a change that was wrongly
        // started would have landed by now.
        _h.Host.Step(90);

        Assert.Equal(3, _h.Log.Count(l => l == BattleLogic.NoHintLog));
        Assert.Empty(Board.NowFindWords);
        Assert.Empty(Board.tslist);
        Assert.Equal(seed, Board.NowPlaySeedIndex);
        Assert.Equal("", _h.SavedRecord().MD5Msg);
    }
}
