/*
 * Checks that there is at least one help page and that each is complete, looking up its picture
 * among the sprites of HelpUI.
 */
using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Help pages with a title, a text and a picture.</summary>
public sealed class HelpRule : IContentRule
{
    private const string T = "Help";

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var rows = tables.Get<HelpTable>()?.GetAllElement();
        if (rows == null) return;
        if (rows.Count == 0) report.Error(T, "no page");
        foreach (var row in rows)
        {
            if (row.Title.Length == 0 || row.Desc.Length == 0) report.Error(T, $"page {row.Id}: empty Title or Desc");
            // An empty Pic is an error and skips the look-up; a named picture without a sprite is
            // a warning, which does not fail the check.
            if (row.Pic.Length == 0) report.Error(T, $"page {row.Id}: no Pic");
            else if (!sprites.Has("HelpUI", row.Pic)) report.Warning(T, $"page {row.Id}: no sprite HelpUI/{row.Pic}");
        }
    }
}
