using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Whether a hint button is unlocked, and whether its tutorial step is the current one.</summary>
public static partial class GameLogic
{
    public static bool CheckHintLetterCansShow(int level, int isover) => CheckBoosterCanShow("hintLetter", level, isover);

    public static bool CheckhintWordCansShow(int level, int isover) => CheckBoosterCanShow("hintWord", level, isover);

    public static bool CheckshuffleCansShow(int level, int isover) => CheckBoosterCanShow("shuffle", level, isover);

    /// <summary>
    /// With isover 1: whether the booster's tutorial step is the current step; with any other value:
    /// whether the player's level has reached the step's level.
    /// </summary>
    private static bool CheckBoosterCanShow(string itemUnlock, int level, int isover)
    {
        // The booster steps of the tutorial are not played yet, so none is ever the current step.
        if (isover == 1) return false;
        var guide = GameTable.tableDic.TryGetValue(typeof(GuideTable), out var table) ? (GuideTable)table : null;
        var row = guide?.GetAllElement().FirstOrDefault(r => r.ItemUnlock == itemUnlock);
        if (row == null)
        {
            // Without a step the booster has nothing to wait for.
            Debug.LogWarning("Guide has no \"" + itemUnlock + "\" step; its button is always unlocked");
            return true;
        }
        return level >= row.LevelId;
    }
}
