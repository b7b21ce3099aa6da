using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>The chapter holding the level; with no level, the last chapter; none past every chapter.</summary>
    public static ChapterElement? CheckThisCopyIsChapter(LevelElement? level)
    {
        var chapters = GameTable.GetTable<ChapterTable>().GetAllElement();
        if (level == null) return chapters.Count > 0 ? chapters[^1] : null;
        foreach (var chapter in chapters)
            if (chapter.BeginLevel <= level.Id && level.Id <= chapter.EndLevel) return chapter;
        return null;
    }

    /// <summary>Whether the running regular level is its chapter's last.</summary>
    public static bool CheckNowLevelIsEnd()
    {
        var data = BattleData.Instance;
        if (data.NowLevelData == null) return false;
        if (data.NowChallengeChapter == null)
        {
            Debug.LogWarning($"CheckNowLevelIsEnd: level {data.NowLevelData.Id} has no chapter");
            return false;
        }
        return data.NowChallengeChapter.EndLevel == data.NowLevelData.Id;
    }
}
