using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Save;

/// <summary>
/// One test's world for the saved records: a fresh data folder, fresh singletons, a recording
/// game-server channel, and the log lines, track events and change signals of the test.
/// </summary>
public sealed class SaveScenario : IDisposable
{
    public readonly string Dir;
    public readonly RecordingNetwork Network = new();
    public readonly List<(LogLevel Level, string Text)> Log = new();
    public readonly List<TrackEvent> Events = new();

    public SaveScenario()
    {
        Reset();
        Dir = Path.Combine(Path.GetTempPath(), "quillmoth-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        DataMng.DataDirectory = Dir;
        Debug.Logger.LogEnabled = true;
        Debug.Logger.MessageLogged += (level, text) => Log.Add((level, text));
        GameNetwork.SetForTests(Network);
        EventLog.Record(Events, TrackEventType.PlayerInit, TrackEventType.SetRated, TrackEventType.SetBought, TrackEventType.SetRemoveAd, TrackEventType.SetNotification);
    }

    public string PathOf(string recordName) => Path.Combine(Dir, recordName + ".dat");

    /// <summary>The JSON text inside a record file.</summary>
    public string ReadJson(string recordName) => SecurityUtil.Decrypt(File.ReadAllText(PathOf(recordName)), AppConfig.Keys.Storage);

    public JObject ReadObject(string recordName) => JObject.Parse(ReadJson(recordName));

    /// <summary>Writes a record file as the game would, from JSON text.</summary>
    public void WriteJson(string recordName, string json) => File.WriteAllText(PathOf(recordName), SecurityUtil.Encrypt(json, AppConfig.Keys.Storage));

    /// <summary>Ends this run of the game: the next use of <see cref="DataMng.Instance"/> loads the files again.</summary>
    public void Relaunch()
    {
        DataMng.ResetForTests();
        DataMng.DataDirectory = Dir;
    }

    public IEnumerable<string> Lines(string start) => Log.Where(l => l.Text.StartsWith(start, StringComparison.Ordinal)).Select(l => l.Text);

    public void Dispose()
    {
        Reset();
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }

    private static void Reset() => TestReset.All();
}

/// <summary>A game-server channel that keeps what it was asked to send.</summary>
public sealed class RecordingNetwork : GameNetwork
{
    public readonly List<(string Key, JObject Value, bool IsAddExtra)> Sent = new();

    public override Task<string> Save(string key, JObject value, bool isAddExtra)
    {
        Sent.Add((key, (JObject)value.DeepClone(), isAddExtra));
        return Task.FromResult("");
    }
}
