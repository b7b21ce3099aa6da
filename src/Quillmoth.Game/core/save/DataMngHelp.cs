using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The first-launch defaults of the saved records.</summary>
public static class DataMngHelp
{
    /// <summary>Writes the first-launch defaults once; true on the first launch.</summary>
    public static bool SetFirstOpenDefault()
    {
        var player = DataMng.Instance.PlayerData;
        if (player.FirstAccessTime != DateTime.MinValue) return false;

        SetPlayerDataDefault();
        SetOtherDataDefault();

        player = DataMng.Instance.PlayerData;
        new PlayerInitTrackEvent
        {
            RewardCash = player.Cash,
            ShuffleHintNum = player.ShuffleHintNum,
            LetterHintNum = player.LetterHintNum,
            WordHintNum = player.WordHintNum,
        }.Trigger();
        return true;
    }

    /// <summary>Same as <see cref="SetFirstOpenDefault"/>.</summary>
    public static bool SetDefault() => SetFirstOpenDefault();

    public static void SetPlayerDataDefault()
    {
        var player = DataMng.Instance.PlayerData;
        if (player.FirstAccessTime != DateTime.MinValue) return;
        player.Cash = AppConfig.IsDebug ? 200 : GameConfig.InitCash;
        player.LetterHintNum = GameConfig.InitLetterHintNum;
        player.WordHintNum = GameConfig.InitWordHintNum;
        player.ShuffleHintNum = GameConfig.InitShuffleNum;
        player.FirstAccessTime = Clock.Now;
        // The first save also creates the two ids.
        player.Save();
    }

    public static void SetOtherDataDefault() => DataMng.Instance.OtherData.Save();
}
