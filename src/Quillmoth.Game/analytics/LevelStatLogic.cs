using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Follows the running level on the bus and measures it: play time in spans (from the start or the
/// return to the foreground up to the next background, finish, quit or app quit, each span rounded
/// on its own), boosters, bonus coins, wrong words and starts. Only first plays and daily levels
/// are stored; a replay is measured for the trackers and kept in <see cref="curLevelStatInfo"/> only.
/// </summary>
public sealed class LevelStatLogic
{
    public const int InvalidLevel = -1000000;

    public int curLevel = InvalidLevel;
    /// <summary>The level being measured, or the last one after it ended; null before the run's first start.</summary>
    public LevelStatInfo? curLevelStatInfo;
    /// <summary>UTC milliseconds from which the next time update counts.</summary>
    public long beginTime;

    // Closed by a background update until the next foreground opens a new span, so an app quit from
    // the background neither counts that span again nor counts the time spent in the background.
    private bool spanOpen;

    public void Init() => RegisterEvents();

    public void RegisterEvents()
    {
        var bus = TrackEventMng.Instance;
        bus.AddEventListener(TrackEventType.LevelStart, OnLevelStart, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.LevelFinish, OnLevelFinish, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.LevelQuit, OnLevelQuit, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.EnterForeground, OnEnterForeground, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.EnterBackground, OnEnterBackground, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.ApplicationQuit, OnApplicationQuit, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.ShuffleHint, OnShuffleHint, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.LetterHint, OnLetterHint, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.WordHint, OnWordHint, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.CoinReward, OnCoinReward, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.ButterflyReward, OnButterflyReward, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.WrongWord, OnWrongWord, TrackEventMng.Priority.High);
    }

    public LevelStatInfo? GetCurLevelStatInfo() => curLevelStatInfo;

    /// <summary>Daily levels always; regular levels unless they are replays below the frontier.</summary>
    public bool IsNeedRecord()
        => TrackHelper.GetRunningPuzzleType() == PuzzleType.DC || !TrackHelper.IsRegularReplay();

    private bool IsMeasuringRunningLevel => TrackHelper.GetRunningPuzzleLevel() == curLevel;

    private void OnLevelStart(TrackEvent e)
    {
        curLevel = TrackHelper.GetRunningPuzzleLevel();
        beginTime = Util.GetCurrentMillisecondsInUTC();
        spanOpen = true;
        curLevelStatInfo = new LevelStatInfo();
        if (!IsNeedRecord()) return;
        if (DataMng.Instance.LevelStatData.Level2StatInfo.TryGetValue(curLevel, out var stored))
            curLevelStatInfo = stored.Clone();
        curLevelStatInfo.StartTimes++;
        UpdateCurLevelTimeAndSave();
        LogState(nameof(OnLevelStart));
    }

    private void OnLevelFinish(TrackEvent e) => EndLevel(nameof(OnLevelFinish));

    private void OnLevelQuit(TrackEvent e) => EndLevel(nameof(OnLevelQuit));

    private void EndLevel(string step)
    {
        UpdateCurLevelTimeAndSave();
        curLevel = InvalidLevel;
        LogState(step);
    }

    private void OnEnterBackground(TrackEvent e)
    {
        if (!IsMeasuringRunningLevel) return;
        UpdateCurLevelTimeAndSave();
        spanOpen = false;
        LogState(nameof(OnEnterBackground));
    }

    private void OnEnterForeground(TrackEvent e)
    {
        if (!IsMeasuringRunningLevel) return;
        beginTime = Util.GetCurrentMillisecondsInUTC();
        spanOpen = true;
        LogState(nameof(OnEnterForeground));
    }

    private void OnApplicationQuit(TrackEvent e)
    {
        if (!IsMeasuringRunningLevel) return;
        UpdateCurLevelTimeAndSave();
        LogState(nameof(OnApplicationQuit));
    }

    // The counting events only change the record in memory; the next time update stores it.
    private void OnShuffleHint(TrackEvent e) => Count(info => info.ShuffleHintNum++);

    private void OnLetterHint(TrackEvent e) => Count(info => info.LetterHintNum++);

    private void OnWordHint(TrackEvent e) => Count(info => info.WordHintNum++);

    private void OnWrongWord(TrackEvent e) => Count(info => info.WordWrongNum++);

    private void OnCoinReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<CoinRewardTrackEvent>(e, nameof(OnCoinReward));
        if (reward != null) Count(info => info.GainCash += reward.RewardCash);
    }

    private void OnButterflyReward(TrackEvent e)
    {
        var reward = TrackEventCheck.As<ButterflyRewardTrackEvent>(e, nameof(OnButterflyReward));
        if (reward != null) Count(info => info.GainCash += reward.RewardCash);
    }

    /// <summary>Before the run's first level start there is no record to count into.</summary>
    private void Count(Action<LevelStatInfo> change)
    {
        if (curLevelStatInfo != null) change(curLevelStatInfo);
    }

    /// <summary>Adds the open span in whole seconds (halves to even) and stores the level when it is recorded.</summary>
    public void UpdateCurLevelTimeAndSave()
    {
        // No level measured: a finish or quit without a start in this run has nothing to add, and
        // nothing may be stored under the no-level id.
        if (curLevel == InvalidLevel || curLevelStatInfo == null) return;
        if (spanOpen)
        {
            double seconds = (Util.GetCurrentMillisecondsInUTC() - beginTime) / 1000.0;
            curLevelStatInfo.Time += (int)Math.Round(seconds, MidpointRounding.ToEven);
        }
        if (!IsNeedRecord()) return;
        var data = DataMng.Instance.LevelStatData;
        data.Level2StatInfo[curLevel] = curLevelStatInfo.Clone();
        data.Save();
    }

    private void LogState(string step)
        => Debug.LogFormat("LevelStatLogic:{0} curLevel:{1} curLevelStatInfo:({2}) beginTime:{3}", step, curLevel, curLevelStatInfo, beginTime);
}
