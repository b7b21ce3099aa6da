using System.Diagnostics;
using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window running the same game code as the headless host.
/// Minimise and restore are app pause and resume; focus changes are only logged; closing the
/// window is quit. No resume is sent at launch.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly DesktopHostOptions _options;
    private RaylibRenderer? _renderer;
    private bool _minimised;
    private bool _focused = true;

    public Runtime Runtime { get; }

    public RaylibHost(DesktopHostOptions options)
    {
        NativeHeap.ReturnLargeBlocks();
        _options = options;
        Runtime = new Runtime();
        Runtime.MakeCurrent();
        Runtime.Context.Install();
    }

    /// <summary>Opens the window, runs <paramref name="boot"/> to build the first scene, and loops until closed.</summary>
    public int Run(Action boot)
    {
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        InitWindow(_options.Width, _options.Height, _options.Title);
        if (!IsWindowReady())
        {
            Debug.LogError("could not open a window (is there a display? try xvfb-run)");
            return 1;
        }
        SetWindowMinSize(270, 480);
        // The frame cap starts after the first frame (waiting out its 1/60 s would only show it later) and
        // rests while the game asks for frames unthrottled.
        SetExitKey(RL.KeyboardKey.Null);
        _renderer = new RaylibRenderer();
        // The pictures the first frame's screen reads are decoded on workers while the frame is built.
        Runtime.Resources.TextureRead = _renderer.Prefetch;
        OpenAudio();
        // Some displays (a bare X server among them) report no rate; the default stands then.
        int hz = GetMonitorRefreshRate(GetCurrentMonitor());
        if (hz > 0) Runtime.Screen.RefreshRate = hz;
        UpdateScreen();
        boot();

        var stopwatch = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        int exitCode = 0;
        // No cap until the first frame is on the screen (the window opens uncapped).
        int appliedFps = 0;
        bool unthrottled = false;
        while (true)
        {
            if (WindowShouldClose())
            {
                Runtime.Quit();
                break;
            }
            TrackWindowState();
            UpdateScreen();
            ReadInput();

            double now = stopwatch.Elapsed.TotalSeconds;
            float dt = _options.FixedFrameSeconds ?? (float)(now - last);
            last = now;
            Runtime.Frame(dt);
            Runtime.Audio.Update();

            frame++;
            bool shoot = _options.ScreenshotPath != null && frame >= _options.ScreenshotFrames;
            BeginDrawing();
            // A screenshot run shows only its last frame; drawing the ones before it is wasted work.
            if (shoot || _options.ScreenshotPath == null)
            {
                if (Runtime.Screen.LetterboxColor is { } bars) _renderer.LetterboxColor = bars;
                _renderer.Render(Runtime.DrawList, CanvasViewport.For(GetScreenWidth(), GetScreenHeight()));
                if (frame == 1 && shoot) MarkFirstFrame();
            }
            if (shoot) exitCode = SaveScreenshot(_options.ScreenshotPath!) ? 0 : 1;
            EndDrawing();
            if (frame == 1)
            {
                // Counted once the frame is on the screen, as the bare window's is.
                if (_options.ScreenshotPath == null) MarkFirstFrame();
                Runtime.Resources.TextureRead = null;
                _renderer.DropPrefetches();
            }
            // Uncapped frames are asked for by loading work (a start-up); its scratch is given back once it is over.
            if (unthrottled && !Runtime.Screen.Unthrottled) ManagedHeap.CompactOnce();
            unthrottled = Runtime.Screen.Unthrottled;
            int fps = unthrottled ? 0 : _options.TargetFps;
            if (fps != appliedFps) SetTargetFPS(appliedFps = fps);
            if (shoot || Runtime.QuitRequested || frame >= _options.MaxFrames) break;
        }
        return Runtime.ExitCode != 0 ? Runtime.ExitCode : exitCode;
    }

    private static void MarkFirstFrame() => StartupClock.Mark(ms => $"first frame drawn {ms:0} ms after process start");

    /// <summary>Plays through the audio device when one opens; otherwise sound stays silent (and says so once).</summary>
    private void OpenAudio()
    {
        var device = RaylibAudioBackend.TryOpen();
        if (device == null) return;
        Runtime.Audio.UseBackend(device);
        Debug.Log("Audio: playing through the audio device");
    }

    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok) Debug.Log($"screenshot saved: {full}");
        else Debug.LogError($"screenshot could not be written: {full}");
        return ok;
    }

    private void TrackWindowState()
    {
        bool minimised = IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Runtime.SetPaused(minimised);
        }
        bool focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Debug.Log($"window focus: {focused}");
            Runtime.SetFocus(focused);
        }
    }

    private void UpdateScreen()
    {
        var s = Runtime.Screen;
        s.Width = GetScreenWidth();
        s.Height = GetScreenHeight();
        s.SafeArea = new Rect(0, 0, s.Width, s.Height);
    }

    private void ReadInput()
    {
        var input = Runtime.Input;
        input.MovePointer(GetMousePosition());
        ReadButton(input, 0, RL.MouseButton.Left);
        ReadButton(input, 1, RL.MouseButton.Right);
        ReadButton(input, 2, RL.MouseButton.Middle);
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);
        foreach (int held in input.HeldKeys)
            if (!IsKeyDown((RL.KeyboardKey)held)) input.ReleaseKey(held);
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed()) input.PressKey(key);
        for (int ch = GetCharPressed(); ch != 0; ch = GetCharPressed()) input.Type(char.ConvertFromUtf32(ch));
        input.BeginFrame();
    }

    private static void ReadButton(InputState input, int index, RL.MouseButton button)
    {
        if (IsMouseButtonPressed(button)) input.PressButton(index);
        if (IsMouseButtonReleased(button)) input.ReleaseButton(index);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        Runtime.Audio.Close();
        if (IsWindowReady()) CloseWindow();
        Runtime.ClearCurrent();
    }
}
