using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Base of every saved record. A record is written whole to its own encrypted file whenever the
/// code that changed it calls <see cref="Save"/>, and read back whole when the game starts.
/// </summary>
public abstract class Storage
{
    /// <summary>Name of the record being read from its file right now; "" at all other times.</summary>
    public static string LoadingName { get; internal set; } = "";

    /// <summary>The record's name, which is also its file name (without ".dat").</summary>
    public abstract string GetName();

    public virtual void BeforeLoad()
    {
    }

    public virtual void AfterLoad()
    {
    }

    public virtual void AfterSave()
    {
    }

    /// <summary>Writes the record to its file at once.</summary>
    public void Save() => DataMng.Instance.Save(this);

    /// <summary>Sends the record to the game server; the caller does not wait.</summary>
    public void SaveToServer(bool isAddExtra) => SendToServer(isAddExtra).Forget();

    private async Task SendToServer(bool isAddExtra)
    {
        // Both are read here, before the first await, so later changes do not leak into this upload.
        string name = GetName();
        JObject data = GetServerData();
        await GameNetwork.Instance.Save(name, data, isAddExtra);
    }

    /// <summary>The record as a JSON object without its "Version" member.</summary>
    public JObject GetServerData()
    {
        var data = JObject.FromObject(this, SaveJson.Serializer);
        data.Remove("Version");
        return data;
    }

    /// <summary>True while this record's file is being read; setters test it so that loading fires no events.</summary>
    public bool IsLoading() => LoadingName.Length > 0 && LoadingName == GetName();
}
