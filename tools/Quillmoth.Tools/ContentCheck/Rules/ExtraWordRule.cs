using Quillmoth.Game;

namespace Quillmoth.Tools.ContentCheck.Rules;

/// <summary>Jars 1..N (the jar level is clamped into that range), each filling and paying something.</summary>
public sealed class ExtraWordRule : IContentRule
{
    private const string T = "ExtraWord";

    public void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report)
    {
        var rows = tables.Get<ExtraWordTable>()?.GetAllElement();
        if (rows == null) return;
        IdSequence.Check(T, rows.Select(r => r.Id).ToList(), 1, report);
        foreach (var row in rows)
        {
            if (row.WordNum <= 0) report.Error(T, $"jar {row.Id}: WordNum must be above 0");
            if (row.Reward <= 0) report.Error(T, $"jar {row.Id}: Reward must be above 0");
        }
    }
}
