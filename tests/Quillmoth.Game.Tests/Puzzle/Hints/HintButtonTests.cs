/*
 * Checks what the hint buttons display once HintScenario has started a regular level. One test
 * changes the player record and reads the view without stepping a frame, so the change itself has
 * to redraw the buttons. The other lowers the player level and calls the board's refresh methods
 * before reading which buttons are active.
 */
using Quillmoth.Game.Tests.Board;

namespace Quillmoth.Game.Tests.Puzzle.Hints;

/// <summary>The hint buttons follow the player record: shown once unlocked, the owned count or else the price.</summary>
[Collection("game")]
public sealed class HintButtonTests : IDisposable
{
    private readonly HintScenario _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Each_button_shows_its_count_or_its_price_and_the_member_mark()
    {
        _h.StartRegular(Rows.Level(7, "CAT|DOG", 4, 3));
        var v = _h.View;

        // Subtracting the current count leaves zero owned whatever the player started with, the
        // case where the price replaces the count.
        _h.Player.AddHintLetterNum(-_h.Player.LetterHintNum);
        Assert.True(v.RemindPriceBG!.activeSelf);
        Assert.False(v.RemindBG!.activeSelf);
        Assert.Equal("100", v.RemindPrice!.text);
        Assert.False(v.RemindHalfPrice!.activeSelf);

        _h.Player.SubscriptionName = "member";
        _h.Player.AddShuffleNum(2);
        Assert.True(v.RandomBG!.activeSelf);
        Assert.False(v.RandomPriceBG!.activeSelf);
        Assert.Equal((_h.Player.ShuffleHintNum).ToString(), v.RandomCount!.text);
        // The price text holds the member's halved 25 even while its panel is hidden behind the
        // count.
        Assert.Equal("25", v.RandomPrice!.text);
        Assert.True(v.RandomHalfPrice!.activeSelf);
        Assert.False(v.RefreshGameBtn!.transform.Find("Free")!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(7, true, true, true)]
    public void A_button_shows_from_its_tutorial_level_on(int level, bool letter, bool word, bool shuffle)
    {
        _h.StartRegular(Rows.Level(7, "CAT|DOG", 4, 3));
        // The scenario starts at player level 10 with every hint unlocked, so the level is lowered
        // afterwards and each button refreshed by hand.
        _h.Player.Level = level;
        _h.Board.RefreshRemind(0);
        _h.Board.RefreshFireCount(0);
        _h.Board.RefreshRancomCount(0);
        Assert.Equal(letter, _h.View.RemindOneWordBtn!.gameObject.activeSelf);
        Assert.Equal(word, _h.View.FindWordsBtn!.gameObject.activeSelf);
        Assert.Equal(shuffle, _h.View.RefreshGameBtn!.gameObject.activeSelf);
    }
}
