using Quillmoth.Engine;
using Quillmoth.Engine.Raylib;
using Quillmoth.Game;
using Quillmoth.Platform;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"quillmoth: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        var scene = SceneCatalog.Find(options.Scene);
        if (scene == null)
        {
            Console.Error.WriteLine($"quillmoth: no scene named {options.Scene}; known: {string.Join(", ", SceneCatalog.Names)}");
            return 2;
        }

        try
        {
            BuildSettings.EnsureValid();
        }
        catch (BuildSettingsException e)
        {
            // Every save and table would fail with bad keys; better to stop here and say why.
            Console.Error.WriteLine($"quillmoth: {e.Message}");
            return 1;
        }

        try
        {
            Directory.CreateDirectory(options.DataDir);
            Debug.Logger.LogEnabled = options.Debug;
            Debug.Logger.OpenFile(Path.Combine(options.DataDir, "quillmoth.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quillmoth: cannot use data folder {options.DataDir}: {e.Message}");
            return 1;
        }
        BuildTarget.Configure(options.Store, options.Debug);
        Device.UseDesktop(options.DataDir);
        RemoteConfigService.Instance = RemoteConfigService.ForDataDirectory(options.DataDir);
        PurchaseFramework.UseDesktop(options.DataDir, options.StoreLedger);
        DataMng.DataDirectory = options.DataDir;

        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Debug.LogException(e.Exception.GetBaseException());
            e.SetObserved();
        };

        try
        {
            return options.Headless ? RunHeadless(options, scene) : RunWindow(options, scene);
        }
        finally
        {
            Debug.Logger.CloseFile();
        }
    }

    private static int RunWindow(LaunchOptions options, Action<LaunchOptions> scene)
    {
        bool shooting = options.ScreenshotPath != null;
        using var host = new RaylibHost(new DesktopHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrames = options.Frames,
            MaxFrames = options.FramesGiven && !shooting ? options.Frames : null,
            // A screenshot run steps a fixed 1/60 s a frame, so it need not wait for the real one (0: no cap).
            FixedFrameSeconds = shooting ? 1f / 60f : null,
            TargetFps = shooting ? 0 : 60,
        });
        return host.Run(() => scene(options));
    }

    /// <summary>Runs the scene without a window for a number of frames (smoke checks on servers).</summary>
    private static int RunHeadless(LaunchOptions options, Action<LaunchOptions> scene)
    {
        using var host = new HeadlessHost(options.Width, options.Height);
        scene(options);
        host.Step(options.Frames);
        Console.WriteLine($"ran {options.Frames} frames headless; {host.Runtime.DrawList.Count} draw commands in the last");
        return 0;
    }
}
