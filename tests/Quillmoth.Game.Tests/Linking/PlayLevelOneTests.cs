using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Linking;

/// <summary>The first level played as a player would: drag across each word's tiles, let go, win.</summary>
[Collection("game")]
public sealed class PlayLevelOneTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();

    public void Dispose() => _game.Dispose();

    private BattleLogic Board => _game.Module<BattleLogic>();

    /// <summary>A first launch goes straight onto the player's level; wait for its opening to hand over input.</summary>
    private void EnterLevel()
    {
        Assert.True(_game.Host.StepUntil(() => !Board.GameIsOver && Board.IsCtrl, 900), "the first launch never opened the board for input");
        Assert.Equal(1, Board.LevelID);
    }

    private GameObject[] TilesOf(string word)
        => Enumerable.Range(0, word.Length)
            .Select(i => Board.GetIconItemCtrlByDic(new KeyValuePair<int, string>(i, word))!.gameObject)
            .ToArray();

    [Fact]
    public void Dragging_across_every_word_wins_level_one()
    {
        EnterLevel();
        Assert.Equal(new[] { "CAT", "DOG", "FISH" }, Board.WordsList.OrderBy(w => w.Length).ThenBy(w => w));

        // The tutorial points at CAT, then at DOG; FISH is the player's own.
        var order = new List<string>();
        BoardPlay.DragEveryWord(_game.Host, Board, word =>
        {
            order.Add(word);
            Assert.All(TilesOf(word), t => Assert.Equal(1, t.GetComponent<IconItemCtrl>()!.Type));
        });
        Assert.Equal(new[] { "CAT", "DOG", "FISH" }, order);

        Assert.Equal(2, DataMng.Instance.PlayerData.Level);
        Assert.True(DataMng.Instance.LevelArchiveData.IsClear);
        Assert.Equal("", DataMng.Instance.LevelArchiveData.MD5Msg);
        Assert.NotEqual("Settlement", _game.CurrentScreen);

        // The end timer: 1.4 s, as the last word came in a run and showed the praise.
        _game.Step(72);
        Assert.NotEqual("Settlement", _game.CurrentScreen);
        Assert.True(_game.Host.StepUntil(() => _game.CurrentScreen == "Settlement", 60), "the level-complete screen did not open");

        var saved = SavedRecord.Of<LevelArchive>();
        Assert.True(saved.IsClear);
        Assert.Equal("", saved.MD5Msg);
    }
}
