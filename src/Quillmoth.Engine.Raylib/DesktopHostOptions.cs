namespace Quillmoth.Engine.Raylib;

public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Quillmoth";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
    /// <summary>When set, the host runs <see cref="ScreenshotFrames"/> frames, draws the last, saves it as this PNG and exits.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 30;
    /// <summary>When set (and no screenshot is asked for), the host draws this many frames and exits.</summary>
    public int? MaxFrames { get; init; }
    /// <summary>Fixed seconds per frame for screenshot runs, so pictures are repeatable.</summary>
    public float? FixedFrameSeconds { get; init; }
}
