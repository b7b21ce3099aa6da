using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Whether each popup of the queue is due now, and the day stamps of the daily bonus.</summary>
public static partial class GameLogic
{
    /// <summary>
    /// The daily bonus: once a calendar day from level 4 on; on the day of the first launch once,
    /// from level 14. A new day clears the day's flags at every check until the bonus stamps the day.
    /// </summary>
    public static bool CheckDailWordCanShow()
    {
        var other = DataMng.Instance.OtherData;
        var player = DataMng.Instance.PlayerData;
        if (other.NowDay == DateTime.MinValue)
        {
            other.NowDay = Clock.Now;
            other.Save();
        }
        if (player.Level < 4) return false;
        if (Clock.Now.Date >= other.NowDay.Date.AddDays(1))
        {
            ClearDayData();
            return true;
        }
        if ((int)(other.NowDay - player.FirstAccessTime).TotalDays != 0) return false;
        return !other.DailyShowThisDay && player.Level >= GameConfig.DailyBonus.FirstDayLevel;
    }

    /// <summary>A new day: the bonus is not yet given and no rewarded video watched.</summary>
    public static void ClearDayData()
    {
        var other = DataMng.Instance.OtherData;
        other.DailyShowThisDay = false;
        other.WatchVideoTime = 0;
        other.Save();
    }

    /// <summary>The daily bonus has shown today.</summary>
    public static void SetNowDayToOtherData()
    {
        var other = DataMng.Instance.OtherData;
        other.NowDay = Clock.Now;
        other.DailyShowThisDay = true;
        other.Save();
    }

    /// <summary>
    /// The daily-challenge invitation: 0 the new-feature form (once, at the unlock level), 1 the
    /// reminder (after two wins this run above level 22, while today is neither recommended nor
    /// played), -1 none.
    /// </summary>
    public static int CheckDailyChallengeTsCanShow()
    {
        var player = DataMng.Instance.PlayerData;
        var dc = DataMng.Instance.DCData;
        if (player.Level == GameConfig.DC.UnlockLevel) return dc.IsNewFeatureShowed ? -1 : 0;
        if (player.Level < GameConfig.DC.UnlockLevel || BattleData.Instance.DailChallengeOpenTime <= 1) return -1;
        var now = Clock.Now;
        if (dc.LastPlayDate == now.ToString("yyyyMMdd", CultureInfo.InvariantCulture)) return -1;
        return dc.CheckProgress(now) == -1 ? 1 : -1;
    }

    /// <summary>The remove-ads offer: after an interstitial, at most once in three days, never once ads are gone.</summary>
    public static bool CheckCanShowRemoveAds()
    {
        var player = DataMng.Instance.PlayerData;
        if (!ModuleMaster.Instance.GetModule<SettlementModule>()!.WatchIntestitial || player.IsRemoveAd || player.IsMembership) return false;
        double shown = DataMng.Instance.OtherData.ShowRemoveAdsTime;
        return shown == 0 || GetTimesTampNow() - shown >= GameConfig.RemoveAdTipInterval / 1000;
    }

    /// <summary>The rating prompt: before a rating level that is the player's frontier, until the player has rated.</summary>
    public static bool CheckCanShowRate()
    {
        if (DataMng.Instance.PlayerData.IsRated) return false;
        var row = BattleData.Instance.NowLevelData;
        return row != null && GameConfig.Rate.PopLevels.Contains(row.Id) && row.Id == BattleData.Instance.nowlevel;
    }

    /// <summary>A member's daily reward; membership is not sold in this game, so it never holds.</summary>
    public static bool CheckCanShowSubscriptionDaily()
    {
        if (!DataMng.Instance.PlayerData.IsMembership) return false;
        var last = DataMng.Instance.OtherData.LastGetSubscriptionTimeDR;
        return last == DateTime.MinValue || (int)(Clock.Now - last).TotalDays > 0;
    }
}
