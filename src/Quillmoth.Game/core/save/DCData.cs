using System.Globalization;

namespace Quillmoth.Game;

/// <summary>The player's lasting record of the daily challenge; the daily features read and write it.</summary>
public class DCData : Storage
{
    public int Version = 1;
    /// <summary>The earlier form of progress: day key to solved.</summary>
    public Dictionary<string, bool> Date2IsFinished = new();
    /// <summary>Day key to the number of finished steps.</summary>
    public Dictionary<string, int> Date2StartCount = new();
    /// <summary>Day key to true once the past day was bought with coins.</summary>
    public Dictionary<string, bool> Date2Buy = new();
    public bool IsNewFeatureShowed;
    /// <summary>Day key of the last day today's challenge was entered or recommended.</summary>
    public string LastPlayDate = "";
    /// <summary>Claimed month boxes as "yyyyMM_i", in claiming order.</summary>
    public List<string> ClaimedMonthIdx = new();

    public override string GetName() => nameof(DCData);

    /// <summary>Finished steps stored for the day of <paramref name="date"/>; -1 when the day has none.</summary>
    public int CheckProgress(DateTime date)
        => Date2StartCount.TryGetValue(date.ToString("yyyyMMdd", CultureInfo.InvariantCulture), out int steps) ? steps : -1;

    /// <summary>Stores <paramref name="index"/> finished steps for the day <paramref name="key"/> ("yyyyMMdd") and saves.</summary>
    public void SetChallengeOver(string key, int index)
    {
        Date2StartCount[key] = index;
        Save();
    }
}
