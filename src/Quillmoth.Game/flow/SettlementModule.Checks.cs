namespace Quillmoth.Game;

/// <summary>What the board's level end asks of the level just finished.</summary>
public sealed partial class SettlementModule
{
    /// <summary>The finished level ends its chapter and was the player's frontier when it started.</summary>
    public static bool CheckIsEndChapter()
    {
        var data = BattleData.Instance;
        return data.NowLevelData != null
            && data.NowChallengeChapter != null
            && data.NowLevelData.Id == data.NowChallengeChapter.EndLevel
            && CheckIsEnterCopy();
    }

    /// <summary>The finished level was the player's frontier level when it started.</summary>
    public static bool CheckIsEnterCopy()
    {
        var data = BattleData.Instance;
        return data.NowLevelData != null && data.nowlevel == data.NowLevelData.Id;
    }
}
