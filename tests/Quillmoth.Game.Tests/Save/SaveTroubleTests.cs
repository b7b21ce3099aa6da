using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Save;

/// <summary>
/// Saves the system refuses, played through: the game goes on, the player is told once through the
/// message box, and the files already on disk stay as they were.
/// </summary>
[Collection("game")]
public sealed class SaveTroubleTests
{
    /// <summary>Every record file and whatever lies beside one (copies, half writes), by name.</summary>
    private static Dictionary<string, string> Saves(string dir)
        => Directory.GetFileSystemEntries(dir, "*.dat*").ToDictionary(f => Path.GetFileName(f), f => Directory.Exists(f) ? "<folder>" : File.ReadAllText(f));

    private static List<string> Told(GameHarness game) => game.Log.Where(l => l.StartsWith(SaveNotices.ToldLine, StringComparison.Ordinal)).ToList();

    private static TSUIManager Box => TSUIManager.Instance!;

    private static bool NoticeOpen => TSUIManager.Instance?.gameObject.activeSelf == true;

    /// <summary>Closes the message box with OK, as the player would.</summary>
    private static void DismissNotice(GameHarness game)
    {
        Assert.True(game.Host.StepUntil(() => NoticeOpen, 120), "the player was not told");
        game.Host.Tap(Box.OKBtn!.gameObject);
        Assert.False(NoticeOpen);
    }

    /// <summary>A player past the first launch, at the main screen with the given saves.</summary>
    private static GameHarness SecondLaunch(Action<string>? beforeStart = null)
    {
        var first = GameHarness.Launch().UntilStarted();
        string dir = first.DataDir;
        var game = first.Relaunch();
        beforeStart?.Invoke(dir);
        return game;
    }

    public static TheoryData<string, Func<string, Exception>, string> Refusals => new()
    {
        { "full disk", p => new IOException($"No space left on device : '{p}'", 28), "the disk is full" },
        { "read-only file system", p => new IOException($"Read-only file system : '{p}'", 30), "the save folder is read-only" },
        { "no permission", p => new UnauthorizedAccessException($"Access to the path '{p}' is denied."), "the save folder is read-only" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void When_no_save_can_be_written_the_game_plays_600_frames_and_wins_a_level(string kind, Func<string, Exception> refusal, string reason)
    {
        Dictionary<string, string>? before = null;
        using var game = SecondLaunch(dir =>
        {
            before = Saves(dir);
            SaveFiles.WriteFaultForTests = refusal;
        });
        var exceptions = new List<string>();
        Debug.Logger.MessageLogged += (level, text) => { if (level == LogLevel.Exception) exceptions.Add(text); };
        int start = game.Host.Runtime.Clock.FrameCount;

        game.UntilStarted();
        // The start-up's own saves failed: the player reads why before playing on.
        DismissNotice(game);
        string told = Box.ShowMsg3!.text;
        game.Host.Tap(game.Module<MainUIModule>().View!.StartGame!.gameObject);
        Assert.Equal("BattleGame", game.CurrentScreen);
        PlayerActions.SolveByDragging(game);
        game.Step(600 - (game.Host.Runtime.Clock.FrameCount - start));

        Assert.True(game.Host.Runtime.Clock.FrameCount - start >= 600, kind);
        Assert.Empty(exceptions);
        Assert.Equal(2, DataMng.Instance.PlayerData.Level);
        Assert.Equal(before, Saves(game.DataDir));
        Assert.Single(Told(game));
        Assert.Equal(SaveNotices.CannotSaveMessage(reason), told);
        Assert.Equal(SaveNotices.CannotSaveTitle, Box.Title!.text);
        Assert.False(NoticeOpen);
        Assert.Contains(game.Log, l => l.StartsWith("DataMng Save Fail: ", StringComparison.Ordinal) && l.Contains(Path.Combine(game.DataDir, "PlayerData.dat")));
    }

    [Fact]
    public void A_folder_where_a_record_file_should_be_is_told_once_and_left_in_place()
    {
        using var game = SecondLaunch(dir =>
        {
            File.Delete(Path.Combine(dir, "SettingData.dat"));
            Directory.CreateDirectory(Path.Combine(dir, "SettingData.dat"));
        });
        game.UntilStarted();
        DismissNotice(game);
        Assert.Equal(SaveNotices.CannotSaveMessage("a folder stands where a save file should be"), Box.ShowMsg3!.text);

        // Play goes on; the settings keep their defaults and their saves are skipped, with one line.
        var settings = DataMng.Instance.SettingData;
        settings.Music = false;
        settings.Save();
        settings.Sound = false;
        settings.Save();
        DataMng.Instance.PlayerData.AddCash(5);
        game.Step(30);

        Assert.True(Directory.Exists(Path.Combine(game.DataDir, "SettingData.dat")));
        Assert.Single(game.Log, l => l.StartsWith("DataMng Save Fail: ", StringComparison.Ordinal) && l.Contains("SettingData.dat"));
        Assert.Equal(205, SavedRecord.Of<PlayerData>().Cash);
        Assert.Single(Told(game));
        Assert.False(NoticeOpen);
    }

    [Fact]
    public void A_record_file_the_system_will_not_read_is_neither_replaced_nor_kept_aside()
    {
        string? link = null;
        using var game = SecondLaunch(dir =>
        {
            // Reading this link fails with an I/O error; its content is never the question.
            link = Path.Combine(dir, "OtherData.dat");
            File.Delete(link);
            File.CreateSymbolicLink(link, "/proc/self/mem");
        });
        game.UntilStarted();
        DismissNotice(game);
        Assert.Equal(SaveNotices.CannotSaveMessage("a save file cannot be read"), Box.ShowMsg3!.text);
        Assert.Contains(game.Log, l => l.StartsWith("DataMng Load Fail: " + link, StringComparison.Ordinal));

        DataMng.Instance.OtherData.GuideIndex = 9;
        DataMng.Instance.OtherData.Save();
        DataMng.Instance.OtherData.Save();

        Assert.Equal("/proc/self/mem", new FileInfo(link!).LinkTarget);
        Assert.Empty(Directory.GetFiles(game.DataDir, "*.bad-*"));
        Assert.Equal(1, new OtherData().GuideIndex);
        Assert.Single(game.Log, l => l.StartsWith("DataMng Save Fail: ", StringComparison.Ordinal) && l.Contains("OtherData.dat"));
        Assert.Single(Told(game));
    }

    [Fact]
    public void A_damaged_player_record_is_kept_aside_and_every_other_file_is_copied_before_it_is_replaced()
    {
        var first = GameHarness.Launch().UntilStarted();
        var second = first.Relaunch().UntilStarted();
        var player = DataMng.Instance.PlayerData;
        player.Level = 9;
        player.Save();
        second.Host.Tap(second.Module<MainUIModule>().View!.StartGame!.gameObject);
        PlayerActions.WaitForInput(second);
        var board = second.Module<BattleLogic>();
        var found = board.WordsList.Take(2).ToList();
        foreach (var word in found) second.Host.DragAcross(BoardPlay.TilesOf(board, word).Select(t => t.gameObject).ToArray());
        second.Step(30);
        string dir = second.DataDir;
        var before = Saves(dir);
        Assert.Equal(9, SavedRecord.Of<LevelArchive>().Level);

        // One character of the player record changes: its content no longer reads. The first one,
        // because a changed block inside a long text value can still decrypt to valid JSON.
        string path = Path.Combine(dir, "PlayerData.dat");
        char[] text = File.ReadAllText(path).ToCharArray();
        text[0] = text[0] == 'A' ? 'B' : 'A';
        string damaged = new(text);
        File.WriteAllText(path, damaged);

        using var third = second.Relaunch().UntilStarted();
        // Back at level 1, as a first launch: the level record of level 9 gives way to level 1's.
        Assert.Equal(1, DataMng.Instance.PlayerData.Level);
        Assert.True(third.Host.StepUntil(() => SavedRecord.Of<LevelArchive>().Level == 1, 300), "the level record was not replaced");

        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "PlayerData.dat.bad-*"))));
        foreach (string record in new[] { "LevelArchive", "OtherData" })
        {
            string copy = Assert.Single(Directory.GetFiles(dir, record + ".dat.before-*"));
            Assert.Equal(before[record + ".dat"], File.ReadAllText(copy));
        }
        var oldArchive = SaveJson.FromJson<LevelArchive>(SecurityUtil.Decrypt(File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "LevelArchive.dat.before-*"))), AppConfig.Keys.Storage))!;
        Assert.Equal(9, oldArchive.Level);
        Assert.Equal(found, oldArchive.RightList);

        Assert.True(third.Host.StepUntil(() => NoticeOpen, 120), "the player was not told");
        Assert.Equal((SaveNotices.KeptAsideTitle, SaveNotices.KeptAsideMessage), (Box.Title!.text, Box.ShowMsg3!.text));
        Assert.Single(Told(third));
        Assert.Contains("DataMng kept damaged saves aside in " + dir, third.Log);
        // A second replacement of the same file in this launch makes no second copy, and the file
        // written in place of the damaged one is this launch's own: it gets none.
        DataMng.Instance.OtherData.Save();
        DataMng.Instance.PlayerData.AddCash(1);
        Assert.Single(Directory.GetFiles(dir, "OtherData.dat.before-*"));
        Assert.Empty(Directory.GetFiles(dir, "PlayerData.dat.before-*"));
    }
}
