namespace Quillmoth.Engine;

/// <summary>
/// Frame and game time. Game time follows the time scale and stops while the app is paused;
/// real time (realtimeSinceStartup) never stops. Inside a physics step, time reads the step's time.
/// </summary>
public static class Time
{
    private static GameClock C => Runtime.Current.Clock;

    public static float time => (float)C.Time;
    public static double timeAsDouble => C.Time;
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float realtimeSinceStartup => (float)C.RealTime;
    public static double realtimeSinceStartupAsDouble => C.RealTime;
    public static float fixedDeltaTime => C.FixedDeltaTime;
    public static float fixedTime => (float)C.FixedTime;
    public static int frameCount => C.FrameCount;
    public static float maximumDeltaTime => C.MaximumDeltaTime;

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = Math.Max(0f, value);
    }
}

/// <summary>The runtime's clock state.</summary>
public sealed class GameClock
{
    public const float DefaultFixedDelta = 0.02f;
    /// <summary>Float frame times drift by a hair; waits that are due within this count as due.</summary>
    public const double Tolerance = 1e-6;

    private double _frameTime;
    public double FixedTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double RealTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; internal set; }
    /// <summary>Counts frames begun (FrameCount counts frames finished); tells "earlier this frame" apart.</summary>
    public long FrameSerial { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator;

    public double Time => InFixedStep ? FixedTime : _frameTime;

    internal void SetFrameTime(double t) => _frameTime = t;
    internal double FrameTime => _frameTime;
}
