namespace Quillmoth.Game.Tests.Analytics;

/// <summary>Puts a level row in play for the trackers, as the board's start would, and names the rows the tracker tests share.</summary>
public static class RunningLevels
{
    /// <summary>Step 1 of the challenge of 31 January 2024: running level id -12.</summary>
    public static readonly DCLevelElement DailyTwelve = new(new[] { "12", "1", "1", "Sky", "SUN|MOON", "4", "4", "30", "1", "50", "1" });

    /// <summary>A small regular row with the given id.</summary>
    public static LevelElement Regular(int id, string theme = "Pets", string words = "CAT|DOG")
        => new(new[] { id.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", theme, words, "3", "3", "30", "1", "50", "1", "70", "1" });

    public static void OnRegular(LevelElement row)
    {
        BattleData.Instance.CopyType = 0;
        BattleData.Instance.NowLevelData = row;
    }

    /// <summary>In play: <see cref="DailyTwelve"/>, the day's first step.</summary>
    public static void OnDaily()
    {
        var data = BattleData.Instance;
        data.CopyType = 1;
        data.DCLevelList = new List<DCLevelElement> { DailyTwelve };
        data.ChallengeIndex = 0;
        data.ChallengeDay = new DateTime(2024, 1, 31);
    }

    public static void Member() => DataMng.Instance.PlayerData.SubscriptionName = "membership.month";

    public static string Md5(LevelElement row) => SecurityUtil.CalcMD5(TrackHelper.DigestText(row));

    public static string Md5(DCLevelElement row) => SecurityUtil.CalcMD5(TrackHelper.DigestText(row));
}
