namespace Quillmoth.Game.Tests;

/// <summary>Reads a record back from its file, as the next launch would.</summary>
public static class SavedRecord
{
    public static T Of<T>() where T : Storage, new()
    {
        var record = new T();
        DataMng.Instance.Load(ref record);
        return record;
    }
}
