using Quillmoth.Engine;
using Quillmoth.Game;

namespace Quillmoth.Bench;

/// <summary>The game's resources and tables on a headless host over a data folder of its own, for benchmarks of whole screens.</summary>
public static class BenchGame
{
    public static (HeadlessHost Host, string Dir) Start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoth-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataMng.DataDirectory = dir;
        Debug.Logger.LogEnabled = false;
        var host = new HeadlessHost();
        GameBoot.RegisterResources(host.Runtime.Resources);
        host.Await(GameTable.Init("Table"));
        return (host, dir);
    }

    public static void Stop(HeadlessHost host, string dir)
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
