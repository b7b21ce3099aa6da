namespace Quillmoth.Game;

/// <summary>
/// The extra-word jar kept in <see cref="OtherData"/>: which jar row is in use, how full it is, and
/// the step to the next jar. Every change saves the record at once.
/// </summary>
public static class ExtraWordJar
{
    /// <summary>The jar row in use: the jar number clamped into the table, so the last row repeats.</summary>
    public static ExtraWordElement? CurrentRow()
    {
        // The start-up loads every table before any board; without the table there is simply no jar.
        if (!GameTable.tableDic.TryGetValue(typeof(ExtraWordTable), out var loaded)) return null;
        var table = (ExtraWordTable)loaded;
        int count = table.ElementList.Count;
        if (count == 0) return null;
        return table.GetElement(Math.Clamp(DataMng.Instance.OtherData.ExtrawordNowLevel, 1, count));
    }

    /// <summary>Extra words in the jar in use.</summary>
    public static int Progress => DataMng.Instance.OtherData.ExtrawordNowProgress;

    /// <summary>The fill of the jar in use; above 1 when it holds more than it asks for.</summary>
    public static float FillRatio()
    {
        var row = CurrentRow();
        return row == null || row.WordNum <= 0 ? 0f : Progress / (float)row.WordNum;
    }

    /// <summary>One more word in the jar; answers the new count.</summary>
    public static int AddWord()
    {
        var other = DataMng.Instance.OtherData;
        other.ExtrawordNowProgress++;
        other.Save();
        return other.ExtrawordNowProgress;
    }

    /// <summary>Starts the next jar after <paramref name="paid"/> has paid out.</summary>
    public static void Advance(ExtraWordElement paid)
    {
        var other = DataMng.Instance.OtherData;
        other.ExtrawordNowLevel++;
        other.ExtrawordNowProgress = 0;
        other.ExtrawordOldCount += paid.WordNum;
        other.Save();
    }
}
