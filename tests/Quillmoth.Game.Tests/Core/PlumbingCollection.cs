using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Core;

/// <summary>Tests of the process-wide settings, bus and utilities run one at a time.</summary>
[CollectionDefinition("plumbing", DisableParallelization = true)]
public sealed class PlumbingCollection
{
}

/// <summary>Puts the build target, remote values, bus, ids, device and clock back to their first state.</summary>
[Collection("plumbing")]
public abstract class PlumbingTest : IDisposable
{
    protected PlumbingTest()
    {
        Reset();
        Log = new LogCapture();
    }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        Reset();
    }

    private static void Reset()
    {
        BuildTarget.ResetForTests();
        RemoteConfigService.ResetForTests();
        TrackEventMng.ResetForTests();
        Util.ResetForTests();
        Device.ResetForTests();
        Clock.Reset();
        Debug.ResetForTests();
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
