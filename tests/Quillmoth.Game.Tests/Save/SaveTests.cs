/*
 * Exercises the path from a changed record to its save file, its upload and its signal or tracking
 * event. The constructor initialises the shared DataMng.Instance and empties the recorded uploads
 * and events, so a test's counts hold just its own effects. Tests then change records through that
 * instance, read the files back through the scenario and inspect what its network recorded. The
 * expected numbers rest on a fresh player with 200 coins and 3 of each hint.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Save;

[Collection("game")]
public sealed class SaveTests : IDisposable
{
    private readonly SaveScenario _s = new();

    public SaveTests()
    {
        // Init runs before the two lists are cleared, so nothing it uploads or raises can upset
        // the Assert.Single and Assert.Empty checks in the tests.
        DataMng.Instance.Init();
        _s.Network.Sent.Clear();
        _s.Events.Clear();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Results follow from the fresh record: 200 + 50 = 250 and 200 - 30 = 170 for coins, 3 + 2 = 5
    /// and 3 - 3 = 0 for hints. The signal is passed as a function so that it is looked up when the
    /// test runs, not when the rows are built.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, Func<PlayerData, int>, Func<GameSignal<int>>, int> Balances() => new()
    {
        { "AddCash", p => p.AddCash(50), p => p.Cash, () => GameLogic.cashChangeAction, 250 },
        { "SubCash", p => p.SubCash(30), p => p.Cash, () => GameLogic.cashChangeAction, 170 },
        { "AddHintLetterNum", p => p.AddHintLetterNum(2), p => p.LetterHintNum, () => GameLogic.HintLetterChangeAction, 5 },
        { "SubHintLetterNum", p => p.SubHintLetterNum(1), p => p.LetterHintNum, () => GameLogic.HintLetterChangeAction, 2 },
        { "AddHintWordNum", p => p.AddHintWordNum(4), p => p.WordHintNum, () => GameLogic.HintWordChangeAction, 7 },
        { "SubHintWordNum", p => p.SubHintWordNum(3), p => p.WordHintNum, () => GameLogic.HintWordChangeAction, 0 },
        { "AddShuffleNum", p => p.AddShuffleNum(1), p => p.ShuffleHintNum, () => GameLogic.ShuffleChangeAction, 4 },
        { "SubShuffleNum", p => p.SubShuffleNum(2), p => p.ShuffleHintNum, () => GameLogic.ShuffleChangeAction, 1 },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void A_balance_change_is_saved_and_uploaded_before_its_signal(string op, Action<PlayerData> change, Func<PlayerData, int> read, Func<GameSignal<int>> signal, int expected)
    {
        var seen = new List<(int Arg, int InFile, int Uploads)>();
        // The default arm serves both shuffle rows, so a row for a new kind of balance needs its
        // own arm or the wrong member is read from the file.
        string member = op switch
        {
            "AddCash" or "SubCash" => "Cash",
            "AddHintLetterNum" or "SubHintLetterNum" => "LetterHintNum",
            "AddHintWordNum" or "SubHintWordNum" => "WordHintNum",
            _ => "ShuffleHintNum",
        };
        // The listener samples the file and the upload count while the signal is being raised. A
        // signal raised before the save would record the old number, and one raised before the
        // upload a count of 0.
        signal().AddListener(arg => seen.Add((arg, (int)_s.ReadObject("PlayerData")[member]!, _s.Network.Sent.Count)));

        change(DataMng.Instance.PlayerData);

        Assert.Equal(expected, read(DataMng.Instance.PlayerData));
        // A single tuple also proves that the signal was raised once.
        Assert.Equal(new[] { (expected, expected, 1) }, seen);
    }

    [Fact]
    public void A_coin_credit_without_refresh_saves_but_raises_nothing()
    {
        int raised = 0;
        GameLogic.cashChangeAction.AddListener(_ => raised++);

        // The credit still reaches the file, 200 + 50 = 250; notrefresh holds back the signal
        // alone.
        DataMng.Instance.PlayerData.AddCash(50, notrefresh: true);

        Assert.Equal(0, raised);
        Assert.Equal(250, (int)_s.ReadObject("PlayerData")["Cash"]!);
    }

    [Fact]
    public void The_player_upload_lacks_the_version_and_carries_membership_and_every_other_member()
    {
        var player = DataMng.Instance.PlayerData;
        player.Level = 12;
        player.Save();

        var (key, value, isAddExtra) = Assert.Single(_s.Network.Sent);
        Assert.Equal(("PlayerData", true), (key, isAddExtra));
        Assert.Null(value["Version"]);
        Assert.False((bool)value["IsMembership"]!);
        Assert.Equal(12, (int)value["Level"]!);
        // The fixed count makes the test fail when a member is added to or dropped from the
        // upload, and the text comparison below also pins the order of members.
        Assert.Equal(13, value.Count);
        Assert.Equal(player.GetServerData().ToString(), value.ToString());
    }

    [Fact]
    public void Statistics_upload_without_extras_and_other_records_not_at_all()
    {
        var d = DataMng.Instance;
        d.StatData.PayNum = 2;
        d.StatData.Save();
        d.SettingData.Save();
        d.OtherData.Save();
        d.DCData.Save();
        d.LevelArchiveData.Save();
        d.LevelStatData.Save();

        // Six records are saved and one upload is expected, so an upload from any of the other
        // five fails here.
        var (key, value, isAddExtra) = Assert.Single(_s.Network.Sent);
        Assert.Equal(("StatData", false), (key, isAddExtra));
        Assert.Null(value["Version"]);
        // The names are compared in sequence, so reordering the uploaded members fails as well as
        // adding or removing one.
        Assert.Equal(new[] { "Dollar", "ShuffleHintNum", "LetterHintNum", "WordHintNum", "WordWrongNum", "LastBoughtTime",
            "SingleHighestDollar", "FirstPayTime", "PayNum", "ShowInterstitialAdNum", "FinishRewardedAdNum" },
            value.Properties().Select(p => p.Name));
    }

    [Fact]
    public void A_failed_save_logs_keeps_the_values_and_uploads_nothing()
    {
        // A plain file stands where the parent folder would have to be, so the save folder cannot
        // be created beneath it.
        string blocker = Path.Combine(_s.Dir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        DataMng.DataDirectory = Path.Combine(blocker, "saves");

        DataMng.Instance.PlayerData.AddCash(5);

        Assert.Single(_s.Lines("DataMng Save Fail: "));
        // The credit stays in memory after the failed write: 200 + 5 = 205.
        Assert.Equal(205, DataMng.Instance.PlayerData.Cash);
        Assert.Empty(_s.Network.Sent);
    }

    /// <summary>
    /// A zero credit or debit means that the call is skipped. In the first row 2147483637 + 50
    /// would pass the int range and stops at 2147483647; in the third 30 - 45 would be -15 and
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 50, 0, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData(30, 0, 45, 0)]
    [InlineData(30, 0, int.MaxValue, 0)]
    public void Coins_saturate_at_the_top_and_a_debit_never_goes_below_zero(int start, int credit, int debit, int expected)
    {
        var player = DataMng.Instance.PlayerData;
        player.Cash = start;
        var told = new List<int>();
        // Added after the direct assignment to Cash, so the one value expected in the list comes
        // from the credit or debit.
        GameLogic.cashChangeAction.AddListener(told.Add);
        if (credit > 0) player.AddCash(credit);
        if (debit > 0) player.SubCash(debit);

        Assert.Equal(expected, player.Cash);
        Assert.Equal(expected, (int)_s.ReadObject("PlayerData")["Cash"]!);
        Assert.Equal(new[] { expected }, told);
    }

    [Fact]
    public void Flag_setters_fire_on_every_set_and_the_notification_switch_only_on_a_change()
    {
        var player = DataMng.Instance.PlayerData;
        player.IsRated = false;
        player.IsRated = true;
        player.IsBought = true;
        player.IsRemoveAd = true;
        // The switch already stands at true in a fresh record, so this set raises nothing and six
        // assignments give five events.
        DataMng.Instance.SettingData.Notification = true;
        DataMng.Instance.SettingData.Notification = false;

        Assert.Collection(_s.Events,
            e => Assert.False(Assert.IsType<SetRatedTrackEvent>(e).IsRated),
            e => Assert.True(Assert.IsType<SetRatedTrackEvent>(e).IsRated),
            e => Assert.True(Assert.IsType<SetBoughtTrackEvent>(e).IsBought),
            e => Assert.True(Assert.IsType<SetRemoveAdTrackEvent>(e).IsRemoveAd),
            e => Assert.False(Assert.IsType<SetNotificationTrackEvent>(e).IsNotification));
        // The setters leave saving to their callers.
        Assert.Empty(_s.Network.Sent);
    }

    [Fact]
    public void Each_challenge_day_has_its_own_file()
    {
        var first = new DCLevelArchive { Date = "20260104", NowColorIndex = 3 };
        var second = new DCLevelArchive { Date = "20260105", NowColorIndex = 5 };
        first.Save();
        second.Save();
        // The ordinary level archive has a fixed file name, while a challenge archive takes its
        // name from its date, so saving one leaves the others alone.
        DataMng.Instance.LevelArchiveData.Level = 9;
        DataMng.Instance.LevelArchiveData.Save();

        Assert.Equal(3, (int)_s.ReadObject("DC_20260104")["NowColorIndex"]!);
        Assert.Equal(5, (int)_s.ReadObject("DC_20260105")["NowColorIndex"]!);
        Assert.Equal(9, (int)_s.ReadObject("LevelArchive")["Level"]!);
        Assert.Equal(_s.PathOf("DC_20260104"), DataMng.Instance.GetDataFilePath(first));
    }

    [Fact]
    public void A_save_file_is_one_line_of_Base64_without_a_byte_order_mark()
    {
        byte[] bytes = File.ReadAllBytes(_s.PathOf("PlayerData"));
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        string text = System.Text.Encoding.ASCII.GetString(bytes);
        // Checked separately because FromBase64String skips white space and would accept a broken
        // line.
        Assert.DoesNotContain('\n', text);
        // The decode is itself the check: it throws on text that is not Base64.
        Convert.FromBase64String(text);
    }
}
