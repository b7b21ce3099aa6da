namespace Quillmoth.Game;

/// <summary>The start of a challenge day and the result of every level that counts.</summary>
public sealed partial class TAEventTracker
{
    private static LevelStatInfo CurLevelStat => LogicMng.Instance.LevelStatLogic.curLevelStatInfo ?? new LevelStatInfo();

    /// <summary>Only the first start ever of a challenge day's first level; regular levels send no start.</summary>
    public void OnLevelStart(TrackEvent e)
    {
        var start = TrackEventCheck.As<LevelStartTrackEvent>(e, "OnLevelStart");
        if (start == null) return;
        // The level statistics heard this start first, so its first start counts 1 here.
        if (TrackHelper.GetRunningPuzzleType() != PuzzleType.DC || start.Step != 1 || CurLevelStat.StartTimes != 1) return;
        var properties = new Dictionary<string, object?>
        {
            ["level_id"] = Player.Level,
            ["playing_level_id"] = TrackHelper.GetRunningPuzzleLevel(),
            ["level_kind"] = TrackHelper.GetLevelKind().ToString(),
            ["level_md5"] = TrackHelper.GetDcRunningPuzzleMd5(),
            ["dc_ymd"] = start.YmdDate,
            ["dc_step"] = start.Step,
            ["dc_is_today"] = start.IsToday,
        };
        TAHelp.Track("level_begin", properties);
    }

    /// <summary>Every level won but a regular replay; the statistics have added this play's time already.</summary>
    public void OnLevelFinish(TrackEvent e)
    {
        var finish = TrackEventCheck.As<LevelFinishTrackEvent>(e, "OnLevelFinish");
        if (finish == null) return;
        bool daily = TrackHelper.GetRunningPuzzleType() == PuzzleType.DC;
        if (!daily && TrackHelper.IsRegularReplay()) return;
        var stat = CurLevelStat;
        var player = Player;
        var properties = new Dictionary<string, object?>
        {
            ["level_id"] = player.Level,
            ["playing_level_id"] = TrackHelper.GetRunningPuzzleLevel(),
            ["level_kind"] = TrackHelper.GetLevelKind().ToString(),
            ["level_md5"] = daily ? TrackHelper.GetDcRunningPuzzleMd5() : TrackHelper.GetRunningPuzzleMd5(),
            ["duration"] = stat.Time,
            ["shuffle_hint_num"] = stat.ShuffleHintNum,
            ["letter_hint_num"] = stat.LetterHintNum,
            ["word_hint_num"] = stat.WordHintNum,
            ["word_wrong_num"] = stat.WordWrongNum,
            ["extra_word_num"] = finish.ExtraWordNum,
            ["is_internet_reachable"] = Util.IsInternetReachable(),
            ["finish_cash"] = player.Cash,
            ["finish_shuffle_hint_num"] = player.ShuffleHintNum,
            ["finish_letter_hint_num"] = player.LetterHintNum,
            ["finish_word_hint_num"] = player.WordHintNum,
        };
        if (daily)
        {
            properties["dc_ymd"] = finish.YmdDate;
            properties["dc_step"] = finish.Step;
            properties["dc_is_today"] = finish.IsToday;
        }
        TAHelp.Track("level_result", properties);
    }
}
