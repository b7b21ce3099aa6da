/*
 * Plays part of a level, relaunches on the same data folder and starts a level again to see what
 * the in-progress record brings back. A regular record is used only if both its digest and its
 * level id fit the row being started; otherwise the board starts fresh and the record is rewritten
 * for the new row. ChangeRecord alters the saved record between launches to test odd contents.
 * Daily progress is kept apart from regular progress. The last class checks the colours that a
 * restore gives to many found words.
 */
namespace Quillmoth.Game.Tests.Board;

/// <summary>Leaving a level and starting it again: what the in-progress record restores and when it starts fresh.</summary>
[Collection("game")]
public sealed class ProgressRestoreTests : IDisposable
{
    private static readonly LevelElement Pets = Rows.Level(5, "CAT|DOG|BIRD", 4, 3, theme: "Pets");

    private readonly BoardScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Two words found, an extra word, a letter-hint mark and wrong-word counts, then the app goes.</summary>
    private void PlayPartOfPets()
    {
        _s.StartRegular(Pets);
        _s.PlayOpening();
        // The order matters to the checks: colours start at 2, so DOG takes 2, CAT takes 3 and the
        // next word would take 4.
        _s.FindWord("DOG");
        _s.FindWord("CAT");
        var board = _s.Board;
        board.ExtraWordsList.Add("ACT");
        board.tslist[0] = "BIRD";
        board.NowTsWords = "BIRD";
        board.WrongCount = 1;
        board.NoClearWrongCount = 2;
        // FindWord saved before the fields above were set, so they need this save to outlive the
        // relaunch.
        board.SaveThisLevelData();
    }

    /// <summary>
    /// Works on the record that the running launch has loaded, so it is called after a Relaunch;
    /// Save writes the change for the next launch.
    /// </summary>
    private static void ChangeRecord(Action<LevelArchive> change)
    {
        var record = DataMng.Instance.LevelArchiveData;
        change(record);
        record.Save();
    }

    [Theory]
    [InlineData("same level", true)]
    [InlineData("other level", false)]
    [InlineData("changed theme", false)]
    [InlineData("changed seeds", false)]
    [InlineData("changed level type", false)]
    [InlineData("won level", false)]
    [InlineData("record of another id", false)]
    public void A_record_restores_only_the_unfinished_level_it_was_made_for(string change, bool restored)
    {
        PlayPartOfPets();
        // The win empties the record's digest, so the same row no longer matches it.
        if (change == "won level") _s.Board.GameOver();
        _s.Relaunch();
        // The digest still fits Pets here; the wrong id alone is enough to refuse the record.
        if (change == "record of another id") ChangeRecord(r => r.Level = 6);

        // Cases without an arm of their own start the unchanged Pets row, so their outcome depends
        // on the record alone.
        var row = change switch
        {
            "other level" => Rows.Level(6, "COW|PIG|HEN", 4, 3, theme: "Farm"),
            "changed theme" => Rows.Level(5, "CAT|DOG|BIRD", 4, 3, theme: "Animals"),
            "changed seeds" => Rows.Level(5, "CAT|DOG|BIRD", 4, 3, theme: "Pets", hashes: Pets.Hashes.Reverse().ToArray()),
            "changed level type" => Rows.Level(5, "CAT|DOG|BIRD", 4, 3, crossType: 1, theme: "Pets"),
            _ => Pets,
        };
        _s.StartRegular(row);

        var board = _s.Board;
        var record = DataMng.Instance.LevelArchiveData;
        // Restored or fresh, a start leaves the record stamped with the digest of the row in play.
        Assert.Equal(TrackHelper.GetRunningPuzzleMd5(), record.MD5Msg);
        // It was 1 before the relaunch and starts at 0 either way, while NoClearWrongCount comes
        // back as 2 on a restore.
        Assert.Equal(0, board.WrongCount);
        if (restored)
        {
            Assert.True(board.IsLevelArchive);
            Assert.Equal(new[] { "DOG", "CAT" }, board.RightList);
            Assert.Equal(4, board.NowColorIndex);
            Assert.Equal(new[] { "ACT" }, board.ExtraWordsList);
            Assert.Equal("BIRD", board.tslist[0]);
            Assert.Equal("BIRD", board.NowTsWords);
            Assert.Equal(2, board.NoClearWrongCount);
            Assert.Equal(2, board.UISuccessCount);
            Assert.Equal(2, board.ContinuouNum);
        }
        else
        {
            Assert.False(board.IsLevelArchive);
            Assert.Empty(board.RightList);
            Assert.Equal(2, board.NowColorIndex);
            Assert.Empty(board.ExtraWordsList);
            Assert.Empty(board.tslist);
            Assert.Equal("", board.NowTsWords);
            Assert.Equal(0, board.NoClearWrongCount);
            Assert.Equal(row.Id, record.Level);
            Assert.False(record.IsClear);
        }
    }

    [Fact]
    public void Restored_tiles_show_found_words_locked_in_their_colours_and_hinted_letters_marked()
    {
        PlayPartOfPets();
        _s.Relaunch();
        _s.StartRegular(Pets);

        // Type 1 is a locked tile of a found word, 2 a hinted letter and 0 a plain tile. The start
        // itself sets them, before the opening runs.
        Assert.All(_s.TilesOf("DOG"), t => Assert.Equal((1, 2), (t.Type, t.NowColorIndex)));
        Assert.All(_s.TilesOf("CAT"), t => Assert.Equal((1, 3), (t.Type, t.NowColorIndex)));
        var bird = _s.TilesOf("BIRD");
        Assert.Equal(2, bird[0].Type);
        Assert.All(bird.Skip(1), t => Assert.Equal(0, t.Type));

        _s.PlayOpening();
        // Found words have left the grid of a regular board; the rest came back.
        Assert.All(_s.TilesOf("DOG").Concat(_s.TilesOf("CAT")), t => Assert.Equal(0f, t.CanvasGroup!.alpha));
        Assert.All(bird, t => Assert.Equal(1f, t.CanvasGroup!.alpha));
    }

    [Fact]
    public void A_found_word_that_is_not_a_level_word_drops_every_found_word_but_keeps_the_rest()
    {
        PlayPartOfPets();
        _s.Relaunch();
        // Replaces CAT. DOG is still a level word, yet one unknown entry discards the whole list
        // and the colours begin at 2 again.
        ChangeRecord(r => r.RightList[1] = "COW");
        _s.Relaunch();
        _s.StartRegular(Pets);

        var board = _s.Board;
        Assert.True(board.IsLevelArchive);
        Assert.Empty(board.RightList);
        Assert.Equal(2, board.NowColorIndex);
        Assert.Equal(new[] { "ACT" }, board.ExtraWordsList);
        Assert.Equal(2, board.NoClearWrongCount);
        Assert.Contains(_s.Warnings, w => w.Contains("COW"));
        Assert.All(board.itemlistBypos.Values, t => Assert.NotEqual(1, t.Type));
    }

    [Fact]
    public void A_word_hint_reveal_that_was_found_since_is_not_revealed_again()
    {
        PlayPartOfPets();
        _s.Relaunch();
        // CAT is already among the found words, so only BIRD is left to reveal.
        ChangeRecord(r => r.NowFindWords = new List<string> { "CAT", "BIRD" });
        _s.Relaunch();
        _s.StartRegular(Pets);

        Assert.Equal(new[] { "BIRD" }, _s.Board.NowFindWords);
    }

    [Fact]
    public void A_seed_index_outside_the_seed_list_plays_seed_0_and_is_saved_back()
    {
        PlayPartOfPets();
        _s.Relaunch();
        ChangeRecord(r => r.NowPlaySeedIndex = 9);
        _s.Relaunch();
        _s.StartRegular(Pets);

        Assert.Equal(0, _s.Board.NowPlaySeedIndex);
        Assert.Equal(Pets.Hashes[0], _s.Board.Seed);
        // Checked before the next Relaunch, which clears the warnings.
        Assert.Contains(_s.Warnings, w => w.Contains("seed index 9"));
        Assert.Equal(new[] { "DOG", "CAT" }, _s.Board.RightList);
        _s.Relaunch();
        // Read from a reloaded record, so the start wrote index 0 to disk and did not just use it
        // on the board.
        Assert.Equal(0, DataMng.Instance.LevelArchiveData.NowPlaySeedIndex);
    }

    [Fact]
    public void A_seed_that_cannot_lay_the_words_is_skipped_for_the_next()
    {
        // A seed known to end in a dead end goes first, followed by one that places all the words.
        var deadEnd = Rows.Seeds("CAT|DOG|BIRD", 4, 3, 30, 1, MapResult.DeadEnd)[0];
        var good = Rows.CompleteSeeds("CAT|DOG|BIRD", 4, 3, 30, 1)[0];
        var row = Rows.Level(8, "CAT|DOG|BIRD", 4, 3, hashes: new[] { deadEnd, good });

        _s.StartRegular(row);

        Assert.Equal(good, _s.Board.Seed);
        Assert.Equal(1, _s.Board.NowPlaySeedIndex);
        // All 3 + 3 + 4 letters are on the grid, so the map comes whole from the second seed.
        Assert.Equal(10, _s.Board.MapData.Count);
        Assert.Contains(_s.Warnings, w => w.Contains(deadEnd + " of level 8"));
    }

    [Theory]
    [InlineData("same step", true)]
    [InlineData("same step after a regular level", true)]
    [InlineData("next step", false)]
    public void A_daily_record_restores_its_own_step_of_its_day(string change, bool restored)
    {
        var day = new DateTime(2026, 12, 24);
        var steps = new[] { Rows.Daily(41, "SUN|MOON", 3, 3), Rows.Daily(42, "STAR|SKY", 3, 3) };
        _s.StartDaily(day, 0, steps);
        _s.PlayOpening();
        _s.FindWord("MOON");
        _s.Relaunch();
        if (change == "same step after a regular level")
        {
            // A regular level in between writes its own record and must leave the daily one alone.
            _s.StartRegular(Pets);
            _s.PlayOpening();
            _s.FindWord("CAT");
        }

        // The scenario hands over a blank DCLevelArchive holding just the date, so found words can
        // only come back from saved data.
        _s.StartDaily(day, change == "next step" ? 1 : 0, steps);

        var board = _s.Board;
        Assert.Equal(TrackHelper.GetDcRunningPuzzleMd5(), BattleData.Instance.mDCLevelArchive.MD5Msg);
        Assert.Equal(restored, board.IsLevelArchive);
        Assert.Equal(restored ? new[] { "MOON" } : Array.Empty<string>(), board.RightList);
        if (restored)
        {
            // Daily boards keep found words on the grid.
            _s.PlayOpening();
            Assert.All(_s.TilesOf("MOON"), t => Assert.Equal((1, 2, 1f), (t.Type, t.NowColorIndex, t.CanvasGroup!.alpha)));
        }
    }
}

/// <summary>Colour numbers of found words stop at 11.</summary>
[Collection("game")]
public sealed class FoundWordColourTests : IDisposable
{
    private readonly BoardScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_tenth_and_later_found_words_all_take_colour_11()
    {
        // Eleven words of two letters fill 22 of the 30 cells and run one past the last colour.
        const string words = "AB|CD|EF|GH|IJ|KL|MN|OP|QR|ST|UV";
        var row = Rows.Level(12, words, 6, 5, hashes: Rows.CompleteSeeds(words, 6, 5, 30, 1));
        _s.StartRegular(row);
        _s.PlayOpening();
        foreach (var word in words.Split('|')) _s.FindWord(word);
        // FindWord applies the same cap, so only after a new start do the colours show what the
        // board's own restore does.
        _s.Relaunch();
        _s.StartRegular(row);

        var split = words.Split('|');
        // Word 0 takes colour 2 and word 9 takes 11; word 10 would take 12 but stays at 11.
        for (int i = 0; i < split.Length; i++)
            Assert.All(_s.TilesOf(split[i]), t => Assert.Equal(Math.Min(i + 2, 11), t.NowColorIndex));
    }
}
