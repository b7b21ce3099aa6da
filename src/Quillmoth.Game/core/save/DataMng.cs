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

    /// <summary>Records whose file the system would not read: they keep their defaults and are never written this launch.</summary>
    private readonly HashSet<string> _unreadable = new();
    private readonly HashSet<string> _skipNoted = new();
    /// <summary>Where a damaged file was kept aside this launch; null while none was.</summary>
    private string? _keptAsideFolder;
    /// <summary>Records whose file from before is safe: copied aside, or already replaced this launch.</summary>
    private readonly HashSet<string> _before = new();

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
    /// <remarks>
    /// A file the system will not read (permissions, an I/O error, a folder in its place) is left
    /// as it is and never replaced this launch; a file whose content is bad is kept aside.
    /// </remarks>
    public void Load<T>(ref T data) where T : Storage
    {
        string path = "";
        bool reading = false;
        Storage.LoadingName = data.GetName();
        try
        {
            path = GetDataFilePath(data);
            if (Directory.Exists(path))
            {
                Unreadable(data.GetName(), path, null);
                return;
            }
            if (!File.Exists(path)) return;
            data.BeforeLoad();
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return; }
            catch (Exception e) when (SaveFault.IsSystemError(e))
            {
                Unreadable(data.GetName(), path, e);
                return;
            }
            reading = true;
            string json = SecurityUtil.Decrypt(text, AppConfig.Keys.Storage);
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
    /// <remarks>A save that fails is logged and play goes on; the file on disk stays as it was.</remarks>
    public void Save<T>(T data) where T : Storage
    {
        string name = data.GetName();
        string path = GetDataFilePath(data);
        if (_unreadable.Contains(name))
        {
            if (_skipNoted.Add(name)) Debug.LogError("DataMng Save Fail: " + path + " could not be read at start, so its saves are skipped this launch");
            return;
        }
        try
        {
            // Serialising may save again (a getter that creates an id); that inner save finishes first.
            string json = SaveJson.ToJson(data);
            string text = SecurityUtil.Encrypt(json, AppConfig.Keys.Storage);
            KeepBeforeReplacing(name, path);
            SaveFiles.WriteAtomic(path, text);
            _before.Add(name);
        }
        catch (Exception e)
        {
            Debug.LogError("DataMng Save Fail: " + e.Message + " (" + path + ")");
            if (SaveFault.IsSystemError(e)) SaveNotices.CannotSave(SaveFault.WriteReason(e, path));
            return;
        }
        try
        {
            data.AfterSave();
        }
        catch (Exception e)
        {
            Debug.LogError("DataMng Save Fail: " + e.Message);
        }
    }

    /// <summary>
    /// Once some record was kept aside this launch, every other file gets a copy before its first
    /// replacement: the kept one may only make sense beside them. A copy that fails throws, and the
    /// file is left alone.
    /// </summary>
    private void KeepBeforeReplacing(string name, string path)
    {
        if (_keptAsideFolder == null || _before.Contains(name) || !File.Exists(path)) return;
        string copy = SaveFiles.CopyAside(path);
        _before.Add(name);
        Debug.LogWarning("DataMng kept " + path + " as " + copy + " before replacing it");
    }

    private void Unreadable(string name, string path, Exception? e)
    {
        Debug.LogError("DataMng Load Fail: " + path + " cannot be read" + (e == null ? ": it is a folder" : ": " + e.Message) + "; it keeps its defaults and is not saved this launch");
        _unreadable.Add(name);
        SaveNotices.CannotSave(SaveFault.ReadReason(e, path));
    }

    private void SetAside(string path)
    {
        string? kept = SaveFiles.KeepAside(path);
        if (kept == null) return;
        Debug.LogWarning("DataMng kept the unreadable file as " + kept);
        _keptAsideFolder = Path.GetDirectoryName(kept);
        SaveNotices.KeptAside(_keptAsideFolder!);
    }

    /// <summary>Test-only: forget the records and the folder; the next use loads afresh.</summary>
    internal static void ResetForTests()
    {
        Holder.Instance = null;
        _dataDirectory = null;
        SaveFiles.WriteFaultForTests = null;
        Storage.LoadingName = "";
    }

    private static class Holder
    {
        internal static DataMng? Instance;
    }
}
