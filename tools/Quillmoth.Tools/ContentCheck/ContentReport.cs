namespace Quillmoth.Tools.ContentCheck;

/// <summary>What the content check found: errors fail it, warnings (missing art) only list.</summary>
public sealed class ContentReport
{
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public bool Ok => Errors.Count == 0;

    public void Error(string table, string message) => Errors.Add($"{table}: {message}");
    public void Warning(string table, string message) => Warnings.Add($"{table}: {message}");
}
