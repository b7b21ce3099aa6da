/*
 * Runs GameTable.Init against a headless host, stepping frames until the load task ends, and
 * checks what is left in the static table registry. Failure cases first call ContentRoot, which
 * copies the shipped tables to a temporary folder, spoils one of them and points the engine's
 * resources there; LoadFails then drives the load and returns its exception. GameTable is static,
 * so the class resets shared state before and after each test and stays in the "game" collection,
 * whose tests do not run in parallel with each other.
 */
using Quillmoth.Engine;
using Quillmoth.Tools.TablePacker;

namespace Quillmoth.Game.Tests.Tables;

/// <summary>Loading the packed tables through the engine's resources, as the start-up does.</summary>
[Collection("game")]
public sealed class GameTableLoadTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// The random part gives each test its own folder; it exists on disk only once ContentRoot has
    /// run, hence the check in Dispose.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillmoth-tables-" + Guid.NewGuid().ToString("N"));

    public GameTableLoadTests()
    {
        TestReset.All();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Table", "0");

    /// <summary>A content root with the shipped tables, minus or plus what a case needs.</summary>
    private string ContentRoot(Action<string>? change = null)
    {
        string folder = Path.Combine(_root, "Table", "0");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(ShippedFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // Runs after the copy, so a case can delete or overwrite a shipped file, and before the
        // resources are pointed at the folder.
        change?.Invoke(folder);
        _host.Runtime.Resources.ContentRoot = _root;
        return folder;
    }

    private TableLoadException LoadFails()
    {
        var task = GameTable.Init("Table");
        // The load moves on only while the host steps; 200 frames is the limit, so a stuck load
        // fails the next assertion instead of hanging the run.
        _host.StepUntil(() => task.IsCompleted, 200);
        Assert.True(task.IsFaulted);
        Assert.False(GameTable.IsInit);
        // A task wraps its failure in an AggregateException, so the load error is taken from
        // inside it.
        return Assert.IsType<TableLoadException>(task.Exception!.InnerException);
    }

    [Fact]
    public void All_13_shipped_tables_load_in_order_one_frame_or_more_each()
    {
        var task = GameTable.Init("Table");
        int frames = 0;
        while (!task.IsCompleted && frames < 200)
        {
            _host.Step();
            frames++;
        }
        // Rethrows a load failure as itself, so the test output shows the table error and not just
        // a failed flag.
        task.GetAwaiter().GetResult();

        Assert.True(GameTable.IsInit);
        Assert.True(frames >= GameTable.TableNames.Length, $"loaded in {frames} frames");
        // Compares in sequence: tableList must follow the load order given by TableNames, not
        // merely hold the same tables.
        Assert.Equal(GameTable.TableNames, GameTable.tableList.Select(t => t.tableName));
        Assert.Equal(13, GameTable.tableDic.Count);
        Assert.True(GameTable.GetTable<LuckySpinTable>().HaveElement(7));
        Assert.NotEmpty(GameTable.GetTable<LevelTable>().GetAllElement());
        Assert.True(GameTable.GetTable<IapShopTable>().HaveElement("removeAds"));

        // Loaded once: a second Init finishes at once without loading anything.
        Assert.True(GameTable.Init("Table").IsCompletedSuccessfully);
    }

    [Fact]
    public void A_missing_table_ends_the_load_naming_it_and_keeps_the_tables_before_it()
    {
        ContentRoot(folder => File.Delete(Path.Combine(folder, "CashRewardAdjust.txt")));
        var e = LoadFails();
        Assert.Equal("CashRewardAdjust", e.TableName);
        Assert.Contains("Table/0/CashRewardAdjust", e.Message);
        // The three tables ahead of the missing one stay registered although the load as a whole
        // failed and IsInit is false.
        Assert.Equal(new[] { typeof(IapShopTable), typeof(DailyBonusTable), typeof(UserTypeTable) }, GameTable.tableDic.Keys);
    }

    [Theory]
    [InlineData("this is not base64 at all!")]
    [InlineData("QUJDREVGR0hJSktMTU5PUA==")] // Base64, but no ciphertext of the table key
    public void Text_that_does_not_decipher_ends_the_load_naming_the_table(string content)
    {
        ContentRoot(folder => File.WriteAllText(Path.Combine(folder, "Help.txt"), content));
        var e = LoadFails();
        Assert.Equal("Help", e.TableName);
        Assert.Contains("decipher", e.Message);
    }

    [Fact]
    public void A_table_packed_under_another_key_does_not_load()
    {
        string source = "Id\tTitle\tDesc\tPic\n1\tA\tB\tC\n";
        // The text itself is a well-formed Help table, so only the key of 32 k's can make the load
        // fail.
        ContentRoot(folder => File.WriteAllText(Path.Combine(folder, "Help.txt"), TablePacker.Pack(source, new string('k', 32))));
        Assert.Equal("Help", LoadFails().TableName);
    }

    [Fact]
    public void A_broken_row_ends_the_load_naming_table_and_line()
    {
        string key = AppConfig.Keys.Table;
        ContentRoot(folder => File.WriteAllText(Path.Combine(folder, "ExtraWord.txt"),
            TablePacker.Pack("Id\tWordNum\tReward\n1\t5\t25\n2\tmany\t40\n", key)));
        var e = LoadFails();
        Assert.Equal(("ExtraWord", 3), (e.TableName, e.Line));
    }

    [Fact]
    public void An_empty_table_text_is_a_load_error()
    {
        string key = AppConfig.Keys.Table;
        ContentRoot(folder => File.WriteAllText(Path.Combine(folder, "UserType.txt"), SecurityUtil.Encrypt("", key)));
        Assert.Equal("UserType", LoadFails().TableName);
    }
}
