/*
 * Puts damaged, missing or half-written files into the data folder and checks that the game still
 * starts and loses no more than it must. Files have to be in place before the first use of
 * DataMng.Instance, since that is when the records load; Relaunch makes the next use load them
 * again. A record that cannot be read falls back to its defaults, and its file is kept under a
 * ".bad-" name so that later saves do not overwrite it. Other tests check that loading fires no
 * change events and that leftover temporary files are cleared.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Save;

[Collection("game")]
public sealed class LoadFailureTests : IDisposable
{
    /// <summary>
    /// Text encrypted with this key is well formed, but the storage key cannot turn it back into
    /// the record.
    /// </summary>
    private const string OtherKey = "ZYXWVUTSRQPONMLKJIHGFEDCBA987654";

    private readonly SaveScenario _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The first four cases spoil the encrypted text itself; the others decrypt well but do not
    /// hold exactly one JSON object. The content comes as a function, so it is made inside the test
    /// that uses it.
    /// </summary>
    public static TheoryData<string, Func<string>> BadFiles()
    {
        // Level 40 and Cash 999 differ from the defaults 1 and 0, so values taken from a half-read
        // file would be noticed.
        string good = SecurityUtil.Encrypt("{\"Version\":1,\"Level\":40,\"Cash\":999}", AppConfig.Keys.Storage);
        return new TheoryData<string, Func<string>>
        {
            { "empty", () => "" },
            { "truncated", () => good[..(good.Length / 2)] },
            { "not Base64", () => "this is not a save file" },
            { "another key", () => SecurityUtil.Encrypt("{\"Cash\":999}", OtherKey) },
            { "not JSON", () => SecurityUtil.Encrypt("Cash=999", AppConfig.Keys.Storage) },
            { "a list, not a record", () => SecurityUtil.Encrypt("[{\"Cash\":999}]", AppConfig.Keys.Storage) },
            { "text after the object", () => SecurityUtil.Encrypt("{\"Cash\":999}{\"Cash\":1}", AppConfig.Keys.Storage) },
            { "no object", () => SecurityUtil.Encrypt("null", AppConfig.Keys.Storage) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_logs_keeps_the_defaults_and_is_kept_aside_from_the_next_save(string kind, Func<string> content)
    {
        string text = content();
        File.WriteAllText(_s.PathOf("PlayerData"), text);

        var player = DataMng.Instance.PlayerData;

        // One failure gives one log line; the case name is passed along to tell which content
        // broke the rule.
        Assert.True(_s.Lines("DataMng Load Fail: ").Count() == 1, kind);
        Assert.Equal((1, 0), (player.Level, player.Cash));
        // The end of the name is made at run time, so the file is found by pattern; Single also
        // rules out a second copy.
        string aside = Assert.Single(Directory.GetFiles(_s.Dir, "PlayerData.dat.bad-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(_s.Log, l => l.Level == LogLevel.Warning && l.Text.Contains(aside));

        // Play goes on: the next save writes a good file and leaves the kept one alone.
        DataMng.Instance.Init();
        // With the record back at its defaults, Init pays the starting balance of 200 as on a
        // first launch.
        Assert.Equal(200, (int)_s.ReadObject("PlayerData")["Cash"]!);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void A_decryption_failure_names_its_reason()
    {
        File.WriteAllText(_s.PathOf("SettingData"), "");
        // Reading Instance is what triggers the load; the value itself is not needed.
        _ = DataMng.Instance;
        string line = Assert.Single(_s.Lines("DataMng Load Fail: "));
        Assert.True(line.Length > "DataMng Load Fail: ".Length);
    }

    [Fact]
    public void A_second_bad_file_never_replaces_the_first_kept_one()
    {
        // The clock stands still, so both failures happen at the same moment and a name built from
        // the time alone would clash.
        Clock.Set(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(_s.PathOf("OtherData"), "first");
        _ = DataMng.Instance;
        File.WriteAllText(_s.PathOf("OtherData"), "second");
        _s.Relaunch();
        _ = DataMng.Instance;

        // The order of GetFiles is not guaranteed, so the contents are sorted before comparing.
        var kept = Directory.GetFiles(_s.Dir, "OtherData.dat.bad-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void Removing_one_file_resets_only_that_record()
    {
        DataMng.Instance.Init();
        DataMng.Instance.SettingData.Music = false;
        DataMng.Instance.SettingData.Save();
        DataMng.Instance.OtherData.GuideIndex = 6;
        DataMng.Instance.OtherData.Save();
        File.Delete(_s.PathOf("SettingData"));

        _s.Relaunch();

        // Music was saved as false, so true can only be the default of a newly built record.
        Assert.True(DataMng.Instance.SettingData.Music);
        Assert.Equal(6, DataMng.Instance.OtherData.GuideIndex);
        Assert.Equal(200, DataMng.Instance.PlayerData.Cash);
        Assert.Empty(_s.Lines("DataMng Load Fail"));
    }

    [Fact]
    public void Reading_files_fires_no_flag_or_setting_event()
    {
        // The ids are included so that reading them creates nothing and causes no save.
        _s.WriteJson("PlayerData", "{\"UserId\":\"u\",\"Id\":\"i\",\"IsRated\":true,\"IsBought\":true,\"IsRemoveAd\":true}");
        _s.WriteJson("SettingData", "{\"Notification\":false}");

        var d = DataMng.Instance;

        Assert.True(d.PlayerData.IsRated && d.PlayerData.IsBought && d.PlayerData.IsRemoveAd);
        Assert.False(d.SettingData.Notification);
        // The scenario listens for the event of each of these four members, so an empty list shows
        // that loading does not report stored values as changes.
        Assert.Empty(_s.Events);
    }

    [Fact]
    public void Loading_a_record_outside_the_start_fires_nothing_either()
    {
        var day = new DCLevelArchive { Date = "20260105" };
        day.RightList.Add("MOTH");
        day.Save();

        // The same Date leads to the same file, so this second object can pick up what the first
        // one saved.
        var again = new DCLevelArchive { Date = "20260105" };
        DataMng.Instance.Load(ref again);

        Assert.Equal(new[] { "MOTH" }, again.RightList);
        // LoadingName is static and shared by all records, so a load has to reset it before
        // returning.
        Assert.Equal("", Storage.LoadingName);
    }

    [Fact]
    public void Unfinished_writes_of_a_killed_run_are_removed_at_the_next_start()
    {
        // Temporary files are named after the record file, plus a GUID of 32 hex digits and
        // ".tmp".
        string stray = _s.PathOf("PlayerData") + "." + Guid.NewGuid().ToString("N") + ".tmp";
        // This name has the extension but not the record and GUID parts, so a clean-up that went
        // by "*.tmp" alone would delete it and fail the test.
        string unrelated = Path.Combine(_s.Dir, "notes.tmp");
        File.WriteAllText(stray, "half a wr");
        File.WriteAllText(unrelated, "keep me");

        _ = DataMng.Instance;

        Assert.False(File.Exists(stray));
        Assert.True(File.Exists(unrelated));
    }
}
