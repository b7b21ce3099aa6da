namespace Quillmoth.Engine;

/// <summary>Window size in pixels and the safe area; the host keeps it current.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
    public Rect SafeArea { get; set; } = new(0, 0, 1080, 1920);
    public float Dpi { get; set; } = 96f;
    /// <summary>The display's refresh rate in Hz; the window host reads the monitor's, headless stays at 60.</summary>
    public int RefreshRate { get; set; } = 60;
    /// <summary>What fills the window beside the canvas when its shape differs from the canvas's; null leaves it to the host.</summary>
    public Color? LetterboxColor { get; set; }
    /// <summary>
    /// While set, the window host draws frames as fast as it can instead of at its frame cap: work
    /// whose steps each wait for the next frame (a start-up) takes no longer than the work itself.
    /// </summary>
    public bool Unthrottled { get; set; }

    public static int width => Runtime.Current.Screen.Width;
    public static int height => Runtime.Current.Screen.Height;
    public static Rect safeArea => Runtime.Current.Screen.SafeArea;
}
