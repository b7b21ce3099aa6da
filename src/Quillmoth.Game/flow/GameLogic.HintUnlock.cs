using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Whether a hint button is unlocked, and whether its tutorial step is the current one.</summary>
public static partial class GameLogic
{
    public static bool CheckHintLetterCansShow(int level, int isover) => CheckBoosterCanShow(GuideKeys.HintLetter, level, isover);

    public static bool CheckhintWordCansShow(int level, int isover) => CheckBoosterCanShow(GuideKeys.HintWord, level, isover);

    public static bool CheckshuffleCansShow(int level, int isover) => CheckBoosterCanShow(GuideKeys.Shuffle, level, isover);

    /// <summary>
    /// With isover 1: whether the booster's tutorial step is the current step; with any other value:
    /// whether the player's level has reached the step's level.
    /// </summary>
    private static bool CheckBoosterCanShow(string itemUnlock, int level, int isover)
    {
        var row = GuideRows().FirstOrDefault(r => r.ItemUnlock == itemUnlock);
        if (row == null)
        {
            // Without a step the booster has nothing to wait for, and no step of it is ever current.
            Debug.LogWarning("Guide has no \"" + itemUnlock + "\" step; its button is always unlocked");
            return isover != 1;
        }
        if (isover == 1) return DataMng.Instance.OtherData.GuideIndex == row.Id;
        return level >= row.LevelId;
    }
}
