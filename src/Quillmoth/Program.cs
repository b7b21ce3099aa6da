using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.Raylib;
using Quillmoth.Game;
using Quillmoth.Platform;
using Quillmoth.Platform.Analytics;
using Quillmoth.Platform.Attribution;
using Quillmoth.Platform.Json;
using Quillmoth.Platform.ProductAnalytics;
using Quillmoth.Platform.Social;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth;

public static class Program
{
    public static int Main(string[] args)
    {
        ReflectedMembersResolver.InstallAsDefault();
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            // A mistake gets one line; --help gets the whole usage.
            if (!string.IsNullOrEmpty(error))
            {
                Console.Error.WriteLine($"quillmoth: {error} (see --help)");
                return ExitCodes.Usage;
            }
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCodes.Ok;
        }
        var scene = SceneCatalog.Find(options.Scene);
        if (scene == null)
        {
            Console.Error.WriteLine($"quillmoth: no scene named {options.Scene}; known: {string.Join(", ", SceneCatalog.Names)}");
            return ExitCodes.Usage;
        }

        try
        {
            BuildSettings.EnsureValid();
        }
        catch (BuildSettingsException e)
        {
            // Every save and table would fail with bad keys; better to stop here and say why.
            Console.Error.WriteLine($"quillmoth: {e.Message}");
            return ExitCodes.CannotStart;
        }

        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quillmoth: cannot use data folder {options.DataDir}: {e.Message}");
            return ExitCodes.CannotStart;
        }
        Debug.Logger.LogEnabled = options.Debug;
        string logPath = Path.Combine(options.DataDir, LogFileName);
        try
        {
            Debug.Logger.OpenFile(logPath, LaunchLine(options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no writes still holds the player's progress: play on, and the saves say why they fail.
            Console.Error.WriteLine($"quillmoth: cannot open the log file {logPath}: {e.Message}; playing on without it");
        }
        BuildTarget.Configure(options.Store, options.Debug);
        DataMng.DataDirectory = options.DataDir;
        // Nothing on the screen needs them before the game's first frame: they are set up while the window opens.
        var services = Task.Run(() => UseDesktopServices(options));

        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Debug.LogException(e.Exception.GetBaseException());
            e.SetObserved();
        };

        try
        {
            Action boot = () =>
            {
                services.GetAwaiter().GetResult();
                scene(options);
            };
            return options.Headless ? RunHeadless(options, boot) : RunWindow(options, boot);
        }
        catch (Exception e)
        {
            // A fault of ours: the details go to the log, the player gets one line.
            Debug.LogException(e);
            Console.Error.WriteLine($"quillmoth: the game stopped on an error: {e.Message.ReplaceLineEndings(" ")} (details in {Debug.Logger.FilePath})");
            return ExitCodes.Crashed;
        }
        finally
        {
            Debug.Logger.CloseFile();
        }
    }

    public const string LogFileName = "quillmoth.log";

    /// <summary>The desktop stand-ins of the outside services, each reading its records in the data folder.</summary>
    private static void UseDesktopServices(LaunchOptions options)
    {
        Device.UseDesktop(options.DataDir);
        Ads.UseDesktop(options.DataDir, AppConfig.AdUnitIds());
        AnalyticsServices.Instance = AnalyticsServices.ForDataDirectory(options.DataDir);
        RemoteConfigService.Instance = RemoteConfigService.ForDataDirectory(options.DataDir);
        ProductAnalyticsService.Instance = ProductAnalyticsService.ForDataDirectory(options.DataDir);
        SocialService.Instance = SocialService.ForDataDirectory(options.DataDir);
        FirstAttributionService.Instance = FirstAttributionService.ForDataDirectory(options.DataDir);
        SecondAttributionService.Instance = SecondAttributionService.ForDataDirectory(options.DataDir);
        PurchaseFramework.UseDesktop(options.DataDir, options.StoreLedger);
    }

    /// <summary>The first line a launch writes to the log: when, which build, which store.</summary>
    public static string LaunchLine(LaunchOptions options)
        => string.Create(CultureInfo.InvariantCulture,
            $"==== {Clock.Now:yyyy-MM-dd HH:mm:ss zzz} {AppConfig.AppName} {AppConfig.BundleVersion} (version {AppConfig.Version}) store {options.Store}{(options.Debug ? " debug" : "")}");

    private static int RunWindow(LaunchOptions options, Action boot)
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
        return host.Run(boot);
    }

    /// <summary>Runs the scene without a window for a number of frames (smoke checks on servers), or until the game quits.</summary>
    private static int RunHeadless(LaunchOptions options, Action boot)
    {
        using var host = new HeadlessHost(options.Width, options.Height);
        boot();
        int frames = 0;
        while (frames < options.Frames && !host.Runtime.QuitRequested)
        {
            host.Step();
            frames++;
        }
        Console.WriteLine($"ran {frames} frames headless; {host.Runtime.DrawList.Count} draw commands in the last");
        return host.Runtime.ExitCode;
    }
}
