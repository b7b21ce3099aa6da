/*
 * Checks the tutorial table in two parts. First come the steps found by a fixed id or by their
 * ItemUnlock key, which must exist with the right types. Then the rows bound to a level are sorted
 * by id and walked as a chain, each compared with the step before it and with the level it names.
 * Booster unlocks go through both parts.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>
/// The tutorial's chain: level steps 1..k that move the saved step on, the fixed panel steps 8 to 11,
/// the extra-word step, and one unlock step per booster at the level it unlocks.
/// </summary>
public sealed class GuideRule : IContentRule
{
    private const string T = "Guide";
    /// <summary>
    /// The TriggerType of rows not bound to a level, which stay out of the chain.
    /// </summary>
    private const int Unbound = 2;
    private const int TextStep = 1, TraceStep = 2, BoosterStep = 3, PanelStep = 4;

    public static readonly (int Id, string Key)[] PanelRows =
    {
        (8, "coinLevel"), (9, "butterflyLevel"), (10, "challenge1"), (11, "challenge2"),
    };

    public static readonly string[] Boosters = { "hintLetter", "hintWord", "shuffle" };

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var table = tables.Get<GuideTable>();
        if (table == null) return;
        var rows = table.GetAllElement();
        var levels = tables.Get<LevelTable>();

        foreach (var (id, key) in PanelRows)
        {
            // HaveElement is asked first so that a missing id becomes a report and not a failed
            // look-up.
            var row = table.HaveElement(id) ? table.ElementList[id] : null;
            if (row == null) report.Error(T, $"no row {id} (\"{key}\")");
            else if (row.ItemUnlock != key || row.GuideType != PanelStep || row.TriggerType != Unbound)
                report.Error(T, $"row {id} must be the \"{key}\" panel step (TriggerType {Unbound}, GuideType {PanelStep})");
        }

        var extra = rows.Where(r => r.ItemUnlock == "extraWord").ToList();
        if (extra.Count != 1) report.Error(T, $"{extra.Count} \"extraWord\" rows, one needed");
        else if (extra[0].TriggerType != Unbound || extra[0].GuideType != BoosterStep)
            report.Error(T, $"row {extra[0].Id}: the \"extraWord\" step must be a booster step (GuideType {BoosterStep}) not bound to a level (TriggerType {Unbound})");

        // Unlike the extra-word step, these must be bound to a level, so they also take part in
        // the chain below.
        foreach (var booster in Boosters)
        {
            var steps = rows.Where(r => r.ItemUnlock == booster).ToList();
            if (steps.Count != 1) report.Error(T, $"{steps.Count} \"{booster}\" rows, one needed");
            else if (steps[0].TriggerType == Unbound || steps[0].GuideType != BoosterStep)
                report.Error(T, $"row {steps[0].Id}: the \"{booster}\" unlock must be a booster step (GuideType {BoosterStep}) on its unlock level");
        }

        var levelSteps = rows.Where(r => r.TriggerType != Unbound).OrderBy(r => r.Id).ToList();
        CheckChain(levelSteps, levels, report);
    }

    /// <summary>
    /// Expects the steps sorted by id, as neighbours are compared by position. A null Level table
    /// does not end the check: each step is then reported as having no level.
    /// </summary>
    private static void CheckChain(List<GuideElement> steps, LevelTable? levels, ContentReport report)
    {
        if (steps.Count == 0 || steps[0].Id != 1) report.Error(T, "the level steps must start at id 1 (a fresh player's first step)");
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            string at = $"row {step.Id}";
            // Ids 1, 2, 4 report row 4 and name 3 as missing; a repeated id fails too.
            if (i > 0 && step.Id != steps[i - 1].Id + 1)
                report.Error(T, $"{at}: level steps are chained by id; row {steps[i - 1].Id + 1} is missing or not a level step");
            // Several steps may share a level, so levels 1, 1, 3 pass, while 3 followed by 2
            // fails.
            if (i > 0 && step.LevelId < steps[i - 1].LevelId)
                report.Error(T, $"{at}: level {step.LevelId} comes after level {steps[i - 1].LevelId}, so the chain never reaches it");
            // After a booster step on level 5 the next step must be on a later level, such as 6.
            if (i > 0 && steps[i - 1].GuideType == BoosterStep && step.LevelId == steps[i - 1].LevelId)
                report.Error(T, $"{at}: a booster step never chains, so a step of the same level after it is never shown");

            // Text and panel steps count only with "clue", trace steps always, and booster steps
            // only for the three keys in Boosters. An "extraWord" row bound to a level would
            // therefore fail here too, as would an unknown GuideType.
            bool advances = step.GuideType switch
            {
                TextStep or PanelStep => step.ItemUnlock == "clue",
                TraceStep => true,
                BoosterStep => Boosters.Contains(step.ItemUnlock),
                _ => false,
            };
            if (!advances) report.Error(T, $"{at}: GuideType {step.GuideType} with \"{step.ItemUnlock}\" does not move the tutorial on");

            var level = levels?.HaveElement(step.LevelId) == true ? levels.ElementList[step.LevelId] : null;
            if (level == null) report.Error(T, $"{at}: level {step.LevelId} is not in the Level table");
            else if (level.CrossType != 0)
                report.Error(T, $"{at}: level {step.LevelId} is a gold or butterfly level, whose own tutorial would open over this step");
            if (step.Desc.Length == 0) report.Error(T, $"{at}: empty Desc");
            // The word must match in exact case. A missing level was reported above, so it earns
            // no second error here.
            if (step.GuideType == TraceStep && level != null && !level.Words.Contains(step.GuideWord, StringComparer.Ordinal))
                report.Error(T, $"{at}: \"{step.GuideWord}\" is not a word of level {step.LevelId}");
        }
    }
}
