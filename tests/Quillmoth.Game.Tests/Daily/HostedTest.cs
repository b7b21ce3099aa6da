using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Daily;

/// <summary>A fresh data folder and a headless host with nothing started on it; every log line is captured.</summary>
public abstract class HostedTest : PlumbingTest
{
    protected HostedTest()
    {
        Dir = Path.Combine(Path.GetTempPath(), "quillmoth-daily-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        DataMng.DataDirectory = Dir;
        Debug.Logger.LogEnabled = true;
        Host = new HeadlessHost();
    }

    protected string Dir { get; }

    protected HeadlessHost Host { get; }

    public override void Dispose()
    {
        Host.Dispose();
        base.Dispose();
        try { Directory.Delete(Dir, true); }
        catch (IOException) { }
    }
}
