using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The player's lasting record of the daily challenge; the daily features read and write it.</summary>
public class DCData : Storage
{
    public int Version = 1;
    /// <summary>The earlier form of progress: day key to solved. Emptied on every load.</summary>
    public Dictionary<string, bool> Date2IsFinished = new();
    /// <summary>Day key to the number of finished steps, 1 to 3.</summary>
    public Dictionary<string, int> Date2StartCount = new();
    /// <summary>Day key to true once the past day was bought with coins.</summary>
    public Dictionary<string, bool> Date2Buy = new();
    public bool IsNewFeatureShowed;
    /// <summary>Day key of the last day today's challenge was entered or recommended.</summary>
    public string LastPlayDate = "";
    /// <summary>Claimed month boxes as "yyyyMM_i", in claiming order.</summary>
    public List<string> ClaimedMonthIdx = new();

    public override string GetName() => nameof(DCData);

    public override void AfterLoad() => OldDataToNewData();

    /// <summary>Finished steps stored for the day of <paramref name="date"/>; -1 when the day has none.</summary>
    public int CheckProgress(DateTime date)
        => Date2StartCount.TryGetValue(DayKeys.Day(date), out int steps) ? steps : -1;

    /// <summary>True once the past day of <paramref name="date"/> was bought with coins.</summary>
    public bool CheckISPay(DateTime date)
        => Date2Buy.TryGetValue(DayKeys.Day(date), out bool paid) && paid;

    /// <summary>Stores <paramref name="index"/> finished steps for the day <paramref name="key"/> ("yyyyMMdd") and saves.</summary>
    public void SetChallengeOver(string key, int index)
    {
        Date2StartCount[key] = index;
        Save();
    }

    /// <summary>Stores <paramref name="index"/> finished steps for the day of <paramref name="date"/> and saves.</summary>
    public void SetChallengeStar(DateTime date, int index) => SetChallengeOver(DayKeys.Day(date), index);

    /// <summary>Marks the day of <paramref name="date"/> as bought and saves.</summary>
    public void SetBuyChallenge(DateTime date)
    {
        Date2Buy[DayKeys.Day(date)] = true;
        Save();
    }

    /// <summary>True when the month box "yyyyMM_i" was claimed.</summary>
    public bool CheckGiftIsGet(string monthIndex) => ClaimedMonthIdx.Contains(monthIndex);

    /// <summary>Records a claimed month box once; a second claim only warns. Saves either way.</summary>
    public void AddGiftIsGet(string monthIndex)
    {
        if (ClaimedMonthIdx.Contains(monthIndex)) Debug.LogWarning("DCData: month box " + monthIndex + " was already claimed");
        else ClaimedMonthIdx.Add(monthIndex);
        Save();
    }

    /// <summary>Days of the month starting at <paramref name="date"/> (the 1st) with at least one finished step.</summary>
    public int GetThisMonthOverCount(DateTime date)
    {
        int days = GameLogic.GetthisMonthHaveCountDay(date);
        int count = 0;
        for (int i = 0; i < days; i++)
            if (CheckProgress(date.AddDays(i)) > 0) count++;
        return count;
    }

    /// <summary>
    /// Moves the earlier solved map into the step counts: every old day becomes 3 (even one stored as
    /// not solved) unless it already has a count. Not saved here; the next save writes it.
    /// </summary>
    public void OldDataToNewData()
    {
        foreach (string key in Date2IsFinished.Keys)
            Date2StartCount.TryAdd(key, 3);
        Date2IsFinished.Clear();
    }
}
