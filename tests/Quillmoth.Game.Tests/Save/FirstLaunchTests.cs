/*
 * Starts the game over an empty data folder and checks what reaches the disk, the event log and
 * the game server. Each test builds a SaveScenario, which resets the shared state and points
 * DataMng at a new folder; the first use of DataMng.Instance then creates the records. Those
 * records hold plain defaults until Init runs, which detects a first launch, hands out the
 * starting balance and returns true. The two player ids are made when they are first read, so
 * anything that decides their value, such as the device, has to be set up before Init.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Save;

/// <summary>
/// Clock, Device and DataMng are process-wide state. xUnit runs the classes of one collection one
/// after another, so no other test in it changes them midway.
/// </summary>
[Collection("game")]
public sealed class FirstLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees files or events left
    /// by another.
    /// </summary>
    private readonly SaveScenario _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void First_launch_writes_the_player_and_other_records_and_fires_one_player_init()
    {
        var now = new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);
        Clock.Set(now);

        Assert.True(DataMng.Instance.Init());

        var player = _s.ReadObject("PlayerData");
        // Init raises the balance from its default of 0 to 200 and each hint count from 2 to 3.
        Assert.Equal(200, (int)player["Cash"]!);
        Assert.Equal(3, (int)player["LetterHintNum"]!);
        Assert.Equal(3, (int)player["WordHintNum"]!);
        Assert.Equal(3, (int)player["ShuffleHintNum"]!);
        // DateTime equality compares ticks and ignores Kind, so the stored value is brought to
        // local time before it is compared.
        Assert.Equal(now, ((DateTime)player["FirstAccessTime"]!).ToLocalTime());
        Assert.Equal(24, ((string)player["Id"]!).Length);
        Assert.False(string.IsNullOrEmpty((string?)player["UserId"]));
        Assert.True(File.Exists(_s.PathOf("OtherData")));
        Assert.False(File.Exists(_s.PathOf("SettingData")));

        // SaveScenario also records the rated, bought, remove-ad and notification events, so a
        // single entry proves that none of those fired during Init.
        var init = Assert.IsType<PlayerInitTrackEvent>(Assert.Single(_s.Events));
        Assert.Equal((200, 3, 3, 3), (init.RewardCash, init.ShuffleHintNum, init.LetterHintNum, init.WordHintNum));
    }

    [Fact]
    public void Next_launch_is_not_a_first_launch_and_keeps_the_ids()
    {
        DataMng.Instance.Init();
        string id = DataMng.Instance.PlayerData.Id;
        string userId = DataMng.Instance.PlayerData.UserId;
        // The scenario's lists outlive Relaunch, so what the first launch recorded is cleared to
        // leave only the second launch's doings.
        _s.Events.Clear();
        _s.Network.Sent.Clear();

        _s.Relaunch();

        Assert.False(DataMng.Instance.Init());
        Assert.Empty(_s.Events);
        Assert.Empty(_s.Network.Sent);
        Assert.Equal(id, DataMng.Instance.PlayerData.Id);
        Assert.Equal(userId, DataMng.Instance.PlayerData.UserId);
        // Still 200 and not 400: the starting balance is not paid again.
        Assert.Equal(200, DataMng.Instance.PlayerData.Cash);
    }

    [Fact]
    public void Every_record_starts_at_its_defaults_without_files()
    {
        // Init is left out on purpose: using Instance alone builds the records, so these are the
        // values before a first launch changes them.
        var d = DataMng.Instance;
        Assert.Equal((1, 0, 2, 2, 2), (d.PlayerData.Level, d.PlayerData.Cash, d.PlayerData.ShuffleHintNum, d.PlayerData.LetterHintNum, d.PlayerData.WordHintNum));
        Assert.Equal(DateTime.MinValue, d.PlayerData.FirstAccessTime);
        Assert.True(d.SettingData.Sound && d.SettingData.Music && d.SettingData.Notification);
        Assert.True(d.LevelArchiveData.IsClear);
        Assert.Null(d.LevelArchiveData.MD5Msg);
        Assert.Equal(DateTime.MinValue, d.StatData.FirstPayTime);
        Assert.Empty(d.DCData.Date2StartCount);
        Assert.Empty(d.LevelStatData.Level2StatInfo);
        // Building the records reads nothing aloud and writes nothing.
        Assert.Empty(Directory.GetFiles(_s.Dir));
        Assert.DoesNotContain(_s.Log, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_first_save_of_a_fresh_player_record_makes_the_nested_id_saves_and_uploads_each()
    {
        var player = DataMng.Instance.PlayerData;
        player.Save();

        // Outer save reads UserId -> creates and saves; that save reads Id -> creates and saves.
        Assert.Equal(3, _s.Network.Sent.Count);
        // An id has to be in its field before its nested save starts, or that save would make it
        // again without end. The outer saves resume only after the inner ones return, so all three
        // uploads carry both ids.
        Assert.All(_s.Network.Sent, u =>
        {
            Assert.Equal("PlayerData", u.Key);
            Assert.True(u.IsAddExtra);
            Assert.Equal(player.Id, (string?)u.Value["Id"]);
            Assert.Equal(player.UserId, (string?)u.Value["UserId"]);
        });
        var file = _s.ReadObject("PlayerData");
        Assert.Equal(player.Id, (string?)file["Id"]);
        Assert.Equal(player.UserId, (string?)file["UserId"]);
        // Nested writes each used their own temporary file and left none behind.
        Assert.Equal(new[] { _s.PathOf("PlayerData") }, Directory.GetFiles(_s.Dir));
    }

    [Fact]
    public void A_device_that_hides_its_id_gets_two_random_ids_of_24_characters()
    {
        string platform = Path.Combine(_s.Dir, "platform");
        Directory.CreateDirectory(platform);
        File.WriteAllText(Path.Combine(platform, DesktopDeviceFacts.DeviceIdFileName), Util.ZeroDeviceId);
        // The planted file makes the device report the all-zero id, which is not taken as a user
        // id; UserId is then drawn at random like Id.
        Device.UseDesktop(_s.Dir);

        DataMng.Instance.Init();

        var file = _s.ReadObject("PlayerData");
        string userId = (string)file["UserId"]!, id = (string)file["Id"]!;
        Assert.Equal((24, 24), (userId.Length, id.Length));
        Assert.NotEqual(userId, id);
    }

    [Fact]
    public void The_user_id_is_the_device_id_when_the_device_tells_it()
    {
        // No zero id is planted here, so the platform's own id becomes UserId, while Id is still a
        // generated one of 24 characters.
        Device.UseDesktop(_s.Dir);

        DataMng.Instance.Init();

        Assert.Equal(Device.Facts.DeviceUniqueIdentifier, (string?)_s.ReadObject("PlayerData")["UserId"]);
        Assert.Equal(24, DataMng.Instance.PlayerData.Id.Length);
    }
}
