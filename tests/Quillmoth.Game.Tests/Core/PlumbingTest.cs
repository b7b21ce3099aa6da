using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

/// <summary>Tests of the process-wide settings, bus and utilities: every singleton starts fresh and a log capture listens.</summary>
[Collection("game")]
public abstract class PlumbingTest : IDisposable
{
    protected PlumbingTest()
    {
        TestReset.All();
        Log = new LogCapture();
    }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        TestReset.All();
    }
}

/// <summary>The lines the logger let through, for assertions.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Logger _logger = Debug.Logger;

    public LogCapture()
    {
        _logger.MessageLogged += OnLine;
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => _logger.MessageLogged -= OnLine;

    private void OnLine(LogLevel level, string text) => Lines.Add((level, text));
}
