namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// Rewarded videos allowed today at the player's level: the members of the remote map are
    /// walked in their own order and each whose level is not above the player's replaces the count.
    /// </summary>
    public static int GetNowCount()
    {
        int level = DataMng.Instance.PlayerData.Level;
        int count = 0;
        foreach (var (key, value) in GameConfig.Ad.RewardedVideo.LevelCountMap)
            if (key <= level) count = value;
        return count;
    }

    /// <summary>Whether one more coin-paying video may be offered today; a buyer gets at most three, none below the map's first level.</summary>
    public static bool CheckRewardedVideoCanShow()
    {
        var player = DataMng.Instance.PlayerData;
        int watched = DataMng.Instance.OtherData.WatchVideoTime;
        if (player.IsBought) return GetNowCount() >= 1 && watched < GameConfig.Ad.RewardedVideo.PaidUserCount;
        return watched < GetNowCount();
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
