using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Debug scenes of the tutorial, for screenshots: once the start-up is done a board is entered with
/// the tutorial's progress where the step shows, and held there by stopping game time. They move the
/// saved progress of their data folder.
/// </summary>
public static class GuideShowcase
{
    /// <summary>Level 1's first trace step with the hand half-way along the word.</summary>
    public static async Task Trace(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        // A first launch goes onto level 1 by itself; its step opens when the opening ends.
        var guide = ModuleMaster.Instance.GetModule<GuideModule>()!;
        await AsyncHelp.WaitUntil(() => guide.CurrentRow != null);
        await AsyncHelp.WaitForSecs(guide.time + GuideModule.HandPathSeconds / 2);
        Time.timeScale = 0f;
    }

    /// <summary>The level step of <paramref name="key"/> on its level: the letter hint's unlock with the hand tapping its button, the theme's clue.</summary>
    public static async Task LevelStep(GameStart start, string key)
    {
        var row = await Step(start, key);
        if (row == null) return;
        Enter(row.LevelId);
        await Hold();
    }

    /// <summary>The first gold-coin level's panel over its board.</summary>
    public static async Task CoinLevel(GameStart start)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var level = GameTable.GetTable<LevelTable>().GetAllElement().FirstOrDefault(r => r.CrossType == (int)LevelType.Goldlevel);
        if (level == null)
        {
            Debug.LogError("GuideShowcase: no gold-coin level");
            return;
        }
        Enter(level.Id);
        await Hold();
    }

    /// <summary>The daily challenge's second panel, on the date label of a first daily board.</summary>
    public static async Task Challenge(GameStart start)
    {
        var steps = await ShowcaseBoard.TodaysChallengeAfterStartUp(start, "GuideShowcase");
        if (steps == null) return;
        var today = Clock.Now.Date;
        ShowcaseBoard.HandOverDaily(steps, 0, today);
        var guide = ModuleMaster.Instance.GetModule<GuideModule>()!;
        await ShowcaseBoard.Start();
        await AsyncHelp.WaitUntil(() => guide.CurrentRow?.ItemUnlock == GuideKeys.Challenge1);
        await AsyncHelp.WaitForSecs(guide.time);
        guide.View?.GotitBtn?.onClick.Invoke();
        await AsyncHelp.WaitUntil(() => guide.CurrentRow?.ItemUnlock == GuideKeys.Challenge2);
        await Hold();
    }

    private static async Task<GuideElement?> Step(GameStart start, string key)
    {
        await AsyncHelp.WaitUntil(() => start.IsFinished);
        var row = GameTable.GetTable<GuideTable>().GetAllElement().FirstOrDefault(r => r.ItemUnlock == key);
        if (row == null) Debug.LogError("GuideShowcase: the Guide table has no \"" + key + "\" step");
        return row;
    }

    /// <summary>Puts the player on <paramref name="level"/>, past the tutorial of the levels before it, and starts the level.</summary>
    private static void Enter(int level)
    {
        var player = DataMng.Instance.PlayerData;
        player.Level = level;
        player.Save();
        ShowcaseBoard.PastTutorialThrough(level - 1);
        var row = GameTable.GetTable<LevelTable>().GetElement(level);
        if (row == null) return;
        ShowcaseBoard.HandOver(row);
        ShowcaseBoard.Start().Forget();
    }

    /// <summary>Once the step has faded in, game time stops so the shot shows it still.</summary>
    private static async Task Hold()
    {
        var guide = ModuleMaster.Instance.GetModule<GuideModule>()!;
        await AsyncHelp.WaitUntil(() => guide.CurrentRow != null);
        await AsyncHelp.WaitForSecs(guide.time + 0.3f);
        Time.timeScale = 0f;
    }
}
