namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// Whether a rewarded-video bonus may still be offered today: the allowance is the value of the
    /// last level key of the remote map at or below the player's level (0 when none is).
    /// </summary>
    public static bool CheckRewardedVideoCanShow()
    {
        var player = DataMng.Instance.PlayerData;
        int allowance = 0;
        foreach (var (level, count) in GameConfig.Ad.RewardedVideo.LevelCountMap)
            if (level <= player.Level) allowance = count;
        int watched = DataMng.Instance.OtherData.WatchVideoTime;
        if (player.IsBought) return allowance > 0 && watched < GameConfig.Ad.RewardedVideo.PaidUserCount;
        return watched < allowance;
    }

    /// <summary>Coins of a rewarded-video bonus: the same for every screen that offers one.</summary>
    public static int GetRewordVideoCash(int type) => type switch
    {
        0 => GameConfig.Ad.RewardedVideo.LevelClearCash,
        1 => GameConfig.Ad.RewardedVideo.ChapterClearCash,
        2 => GameConfig.Ad.RewardedVideo.GameCash,
        3 => GameConfig.Ad.RewardedVideo.ExtraWordCash,
        _ => 0,
    };
}
