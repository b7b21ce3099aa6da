using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Owns the game's main saved records, loads them together on first use, and is the one load and
/// save through which every record reaches its file. A load replaces a record object, so callers
/// read the field each time instead of keeping the object.
/// </summary>
public sealed class DataMng
{
    private static string? _dataDirectory;

    public PlayerData PlayerData = new();
    public SettingData SettingData = new();
    public OtherData OtherData = new();
    public LevelArchive LevelArchiveData = new();
    public StatData StatData = new();
    public DCData DCData = new();
    public LevelStatData LevelStatData = new();

    private DataMng()
    {
        SaveFiles.RemoveStrayTempFiles(DataDirectory);
        Load(ref PlayerData);
        Load(ref SettingData);
        Load(ref OtherData);
        Load(ref LevelArchiveData);
        Load(ref StatData);
        Load(ref DCData);
        Load(ref LevelStatData);
    }

    public static DataMng Instance => Holder.Instance ??= new DataMng();

    /// <summary>
    /// The folder of the save files, for the whole process. The executable sets it from its options
    /// before the first use of <see cref="Instance"/>; tests point it at a fresh folder.
    /// </summary>
    public static string DataDirectory
    {
        get => _dataDirectory ??= DefaultDataDirectory();
        set => _dataDirectory = value;
    }

    /// <summary>$XDG_DATA_HOME/quillmoth, else ~/.local/share/quillmoth.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "quillmoth");
    }

    /// <summary>Writes the first-launch defaults; true on the first launch.</summary>
    public bool Init() => DataMngHelp.SetFirstOpenDefault();

    public string GetDataFilePath(Storage data) => Path.Combine(DataDirectory, data.GetName() + SaveFiles.Extension);

    /// <summary>Reads the record's file, when there is one, into a new object that replaces <paramref name="data"/>.</summary>
    public void Load<T>(ref T data) where T : Storage
    {
        string path = "";
        bool reading = false;
        Storage.LoadingName = data.GetName();
        try
        {
            path = GetDataFilePath(data);
            if (!File.Exists(path)) return;
            data.BeforeLoad();
            reading = true;
            string json = SecurityUtil.Decrypt(File.ReadAllText(path), AppConfig.Keys.Storage);
            T? loaded = SaveJson.FromJson<T>(json);
            reading = false;
            if (loaded == null)
            {
                Debug.LogError("DataMng Load Fail: " + path + " holds no record");
                SetAside(path);
                return;
            }
            data = loaded;
            data.AfterLoad();
        }
        catch (Exception e)
        {
            Debug.LogError("DataMng Load Fail: " + e.Message);
            // Only a file that cannot be read is set aside; a failing hook leaves the file alone.
            if (reading && File.Exists(path)) SetAside(path);
        }
        finally
        {
            Storage.LoadingName = "";
        }
    }

    /// <summary>Writes the record to its file, replacing it whole, then runs its <see cref="Storage.AfterSave"/>.</summary>
    public void Save<T>(T data) where T : Storage
    {
        try
        {
            // Serialising may save again (a getter that creates an id); that inner save finishes first.
            string json = SaveJson.ToJson(data);
            string text = SecurityUtil.Encrypt(json, AppConfig.Keys.Storage);
            SaveFiles.WriteAtomic(GetDataFilePath(data), text);
            data.AfterSave();
        }
        catch (Exception e)
        {
            Debug.LogError("DataMng Save Fail: " + e.Message);
        }
    }

    private static void SetAside(string path)
    {
        string? kept = SaveFiles.KeepAside(path);
        if (kept != null) Debug.LogWarning("DataMng kept the unreadable file as " + kept);
    }

    /// <summary>Test-only: forget the records and the folder; the next use loads afresh.</summary>
    internal static void ResetForTests()
    {
        Holder.Instance = null;
        _dataDirectory = null;
        Storage.LoadingName = "";
    }

    private static class Holder
    {
        internal static DataMng? Instance;
    }
}
