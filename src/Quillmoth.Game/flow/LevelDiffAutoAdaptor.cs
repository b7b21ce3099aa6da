using System.Globalization;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The adaptive difficulty: an index from 1 to 3 that rises when the player has stayed rich in
/// hints over many recent levels and falls when poor over a few, reported to the server's log.
/// It is only reported, never played. Switched off in this build: then it registers and saves nothing.
/// </summary>
public sealed class LevelDiffAutoAdaptor
{
    public const int MinLevelDiff = 1;
    public const int MaxLevelDiff = 3;
    /// <summary>A never-set player from this level on, rich in hints, starts at 2.</summary>
    public const int StartHighLevel = 201;
    /// <summary>Share of the window's levels that must pass for a change.</summary>
    public const float SatisfyRatio = 0.6f;
    public const string ReportKey = "A_LevelDiffAutoAdaptor";

    private static bool? _openForTests;

    private static LevelDiffAutoAdaptorConfig Config => GameConfig.LevelDiffAutoAdaptor;

    public static bool IsOpen => _openForTests ?? Config.IsOpen;

    private static OtherData Other => DataMng.Instance.OtherData;

    public void Init()
    {
        if (!IsOpen) return;
        SetDefaultLevelDiff();
        var bus = TrackEventMng.Instance;
        bus.AddEventListener(TrackEventType.LevelStart, OnLevelStart, TrackEventMng.Priority.Low);
        bus.AddEventListener(TrackEventType.LevelFinish, OnLevelFinish, TrackEventMng.Priority.Low);
        // Where the hint uses are counted is ours to choose: each paid-for hint on a counted level.
        bus.AddEventListener(TrackEventType.ShuffleHint, OnUseHint, TrackEventMng.Priority.Low);
        bus.AddEventListener(TrackEventType.LetterHint, OnUseHint, TrackEventMng.Priority.Low);
        bus.AddEventListener(TrackEventType.WordHint, OnUseHint, TrackEventMng.Priority.Low);
    }

    /// <summary>The index to report: 0 for a daily challenge, the stored one while switched on, else the default.</summary>
    public int GetDiffIdx(bool isDC)
    {
        int diff = isDC ? 0 : IsOpen ? GetLevelDiff() : Config.DefaultLevelDiff;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "LevelDiffAutoAdaptor-GetDiffIdx: LevelDiff:{0} ##########", diff));
        return diff;
    }

    public int GetLevelDiff() => Other.LevelDiff;

    /// <summary>Brings a stored index into 1..3; a never-set one starts from the player's level and wealth.</summary>
    public void SetDefaultLevelDiff()
    {
        int stored = GetLevelDiff();
        int? fresh = stored switch
        {
            -1 => DataMng.Instance.PlayerData.Level >= StartHighLevel && TrackHelper.CalcHinNum() >= Config.UpHintNum ? 2 : 1,
            >= MinLevelDiff and <= MaxLevelDiff => null,
            < MinLevelDiff => MinLevelDiff,
            _ => MaxLevelDiff,
        };
        if (fresh is int diff) SetLevelDiff(diff, DataMng.Instance.PlayerData.Level);
        PrintOtherLevelDiffInfo("SetDefaultLevelDiff");
    }

    /// <summary>Regular levels at the frontier count; replays and daily levels do not.</summary>
    private static bool IsCounted() =>
        TrackHelper.GetRunningPuzzleType() == PuzzleType.Regular && !TrackHelper.IsRegularReplay();

    private void OnLevelStart(TrackEvent e)
    {
        if (!IsCounted()) return;
        RecordLevelHintNum();
    }

    private void OnLevelFinish(TrackEvent e)
    {
        if (!IsCounted()) return;
        AdjustLevelDiffIsNeeded();
    }

    private void OnUseHint(TrackEvent e)
    {
        if (!IsCounted()) return;
        RecordUseHint();
    }

    /// <summary>The player's wealth as this level starts; a restarted level overwrites its entry.</summary>
    public void RecordLevelHintNum()
    {
        var other = Other;
        other.Level2HintNum[DataMng.Instance.PlayerData.Level] = TrackHelper.CalcHinNum();
        other.Save();
        PrintOtherLevelDiffInfo("RecordLevelHintNum");
    }

    public void RecordUseHint()
    {
        var other = Other;
        other.HintUseNum++;
        other.Save();
        PrintOtherLevelDiffInfo("RecordUseHint");
    }

    /// <summary>Raises or lowers the index by one when the recent levels call for it. The level about to be played is the change level.</summary>
    public void AdjustLevelDiffIsNeeded()
    {
        int diff = GetLevelDiff();
        int changeLevel = DataMng.Instance.PlayerData.Level + 1;
        if (CanUpLevelDiff()) SetLevelDiff(diff + 1, changeLevel);
        else if (CanDownLevelDiff()) SetLevelDiff(diff - 1, changeLevel);
    }

    public bool CanUpLevelDiff()
    {
        var config = Config;
        var other = Other;
        if (GetLevelDiff() > 2) return Fail("LevelDiffAutoAdaptor-CanUpLevelDiff: 已经最高");
        int n = other.Level2HintNum.Count;
        if (n < config.UpCheckLevelNum) return Fail(Format("LevelDiffAutoAdaptor-CanUpLevelDiff: 调节等待个数是否满足:{0}", n));
        float ratio = CalcSatisfyHintNumRatio(config.UpCheckLevelNum, config.UpHintNum, true);
        if (ratio < SatisfyRatio) return Fail(Format("LevelDiffAutoAdaptor-CanUpLevelDiff: 平均有满足条件比例:{0}", ratio));
        float wealth = TrackHelper.CalcHinNum();
        if (wealth < config.UpHintNum) return Fail(Format("LevelDiffAutoAdaptor-CanUpLevelDiff: 当前值:{0}", wealth));
        float perLevel = (float)other.HintUseNum / n;
        if (perLevel >= config.UpHintUsePerLevel) return Fail(Format("LevelDiffAutoAdaptor-CanUpLevelDiff: 每关使用的Hint个数:{0}", perLevel));
        return true;
    }

    public bool CanDownLevelDiff()
    {
        var config = Config;
        if (GetLevelDiff() < 2) return Fail("LevelDiffAutoAdaptor-CanDownLevelDiff: 已经最低");
        int n = Other.Level2HintNum.Count;
        if (n < config.DownCheckLevelNum) return Fail(Format("LevelDiffAutoAdaptor-CanDownLevelDiff: 调节等待个数是否满足:{0}", n));
        float ratio = CalcSatisfyHintNumRatio(config.DownCheckLevelNum, config.DownHintNum, false);
        if (ratio < SatisfyRatio) return Fail(Format("LevelDiffAutoAdaptor-CanDownLevelDiff: 平均有满足条件比例:{0}", ratio));
        float wealth = TrackHelper.CalcHinNum();
        if (wealth > config.DownHintNum) return Fail(Format("LevelDiffAutoAdaptor-CanDownLevelDiff: 当前值:{0}", wealth));
        return true;
    }

    /// <summary>Share of the newest <paramref name="k"/> recorded levels whose wealth lies strictly above (or below) the target.</summary>
    public float CalcSatisfyHintNumRatio(int k, float target, bool isBigger)
    {
        int count = Other.Level2HintNum
            .OrderByDescending(entry => entry.Key)
            .Take(k)
            .Count(entry => isBigger ? entry.Value > target : entry.Value < target);
        return (float)count / k;
    }

    /// <summary>Stores the index with a fresh history and reports it to the server's log without waiting.</summary>
    public void SetLevelDiff(int levelDiff, int levelAtLevelDiffChange)
    {
        var other = Other;
        other.LevelDiff = levelDiff;
        other.Level2HintNum = new Dictionary<int, float>();
        other.HintUseNum = 0;
        other.Save();
        var value = new JObject
        {
            ["level"] = levelAtLevelDiffChange,
            ["levelDiff"] = levelDiff,
            ["calcHintNum"] = TrackHelper.CalcHinNum(),
        };
        GameNetwork.Instance.Save(ReportKey, value, false).Forget();
        PrintOtherLevelDiffInfo("SetLevelDiff");
    }

    public void PrintOtherLevelDiffInfo(string desc)
    {
        var other = Other;
        Debug.Log("------------LevelDiffAutoAdaptor: " + desc);
        Debug.Log(Format("LevelDiffAutoAdaptor: levelDiff:{0}", other.LevelDiff));
        Util.PrintJsonStr(other.Level2HintNum, "LevelDiffAutoAdaptor: Level2HintNum");
        Debug.Log(Format("LevelDiffAutoAdaptor: HintUseNum:{0}", other.HintUseNum));
        Debug.Log("------------LevelDiffAutoAdaptor------------");
    }

    private static bool Fail(string line)
    {
        Debug.Log(line);
        return false;
    }

    private static string Format(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>Test-only: switches the adaptor on or off regardless of the build's switch; null restores the build's.</summary>
    internal static void SetOpenForTests(bool? open) => _openForTests = open;
}
