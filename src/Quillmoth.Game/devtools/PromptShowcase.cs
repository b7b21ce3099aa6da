using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the update and rating prompts, for screenshots. The update prompts open over the
/// usable main screen; the rating prompt comes as a player meets it, from the level-start popups of
/// level 11 at the frontier (the variant follows --store). They move the saved progress of their
/// data folder.
/// </summary>
public static class PromptShowcase
{
    /// <summary>The update prompt for <paramref name="update"/>, or with none the update reward.</summary>
    public static async Task Update(GameStart start, AppUpdate update)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var modules = ModuleMaster.Instance;
        modules.GetModule<MainUIModule>()!.StartModule(1, null);
        if (update == AppUpdate.None) modules.GetModule<UpdateRewardsUIModule>()!.StartModule(0, null);
        else modules.GetModule<UpdateUIModule>()!.StartModule(0, update);
    }

    /// <summary>The rating prompt before level 11; <paramref name="stars"/> chosen (five-star form), or its thanks state (free-coins form).</summary>
    public static async Task Rate(GameStart start, int stars = 0, bool thanks = false)
    {
        const int level = 11;
        var row = await ShowcaseBoard.RowAfterStartUp(start, level, "PromptShowcase");
        if (row == null) return;
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        player.Save();
        ShowcaseBoard.HandOver(row);
        var board = ModuleMaster.Instance.GetModule<BattleLogic>()!;
        board.SetAniSpeed(1);
        board.StartModule(0, null);
        var prompt = ModuleMaster.Instance.GetModule<AppraisalModule>()!;
        if (stars > 0) prompt.ChooseStar(stars - 1);
        if (!thanks) return;
        // Only the free-coins form has a thanks state; the five-star form would show both at once.
        if (Util.GetIapProvider() == IapProvider.Amazon) prompt.ShowThanks();
        else Debug.LogWarning("PromptShowcase: the thanks state belongs to the free-coins form; run with --store amazon");
    }
}
