namespace Quillmoth.Game;

/// <summary>
/// The level handed from the flow to the board and back: which level or challenge step, its chapter,
/// and the coins before and from it. Lives for the run; never saved.
/// </summary>
public sealed class BattleData
{
    private static BattleData? _instance;

    public static BattleData Instance => _instance ??= new BattleData();

    /// <summary>The regular level to play; none before the first of the run.</summary>
    public LevelElement? NowLevelData;
    /// <summary>The chapter of <see cref="NowLevelData"/>.</summary>
    public ChapterElement? NowChallengeChapter;
    /// <summary>The player's level when the level was entered.</summary>
    public int nowlevel;
    /// <summary>0 regular level, 1 daily-challenge level.</summary>
    public int CopyType;
    /// <summary>Coins before the current level's rewards.</summary>
    public int OldCash;
    /// <summary>Chapter reward of the level just won, 0 if none.</summary>
    public int ThisGetCash;
    /// <summary>The steps of the challenge day, in order.</summary>
    public List<DCLevelElement> DCLevelList = new();
    /// <summary>The step of the day being played, from 0.</summary>
    public int ChallengeIndex;
    /// <summary>Midnight of the challenge's day.</summary>
    public DateTime ChallengeDay;
    /// <summary>The day's in-progress record, named by the day.</summary>
    public DCLevelArchive mDCLevelArchive = new();
    /// <summary>Regular levels won in this run while the player's level is above 22.</summary>
    public int DailChallengeOpenTime;

    /// <summary>The running challenge step, or none when the index is past the day's steps.</summary>
    public DCLevelElement? DCNowLevelData
        => ChallengeIndex >= 0 && ChallengeIndex < DCLevelList.Count ? DCLevelList[ChallengeIndex] : null;

    internal static void ResetForTests() => _instance = null;
}
