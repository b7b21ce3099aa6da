using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Runs the game with no window and no audio on a fixed fast clock. Tests drive it on their own
/// thread: inject pointer input and app events, step frames, read the state back.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? _previousContext;

    public Runtime Runtime { get; }
    /// <summary>Seconds per frame; 1/60 by default.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public HeadlessHost(int width = 1080, int height = 1920)
    {
        _previousContext = SynchronizationContext.Current;
        Runtime = new Runtime();
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        Runtime.Screen.SafeArea = new Rect(0, 0, width, height);
        Runtime.MakeCurrent();
        Runtime.Context.Install();
    }

    public void Step(int frames = 1)
    {
        EnsureContext();
        for (int i = 0; i < frames; i++)
        {
            Runtime.Input.BeginFrame();
            Runtime.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs one frame of the given length (for frame-time tables).</summary>
    public void StepSeconds(float frameSeconds)
    {
        EnsureContext();
        Runtime.Input.BeginFrame();
        Runtime.Frame(frameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps frames until the task ends, then returns it (rethrowing its failure).</summary>
    /// <remarks>
    /// Work on other threads (an HTTP call, say) takes real time while headless frames take
    /// microseconds, so past the frame budget the host keeps stepping slowly for a few seconds.
    /// </remarks>
    public void Await(Task task, int maxFrames = 600)
    {
        if (!StepUntil(() => task.IsCompleted, maxFrames))
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (!task.IsCompleted && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(1);
                Step();
            }
            if (!task.IsCompleted) throw new TimeoutException($"task did not finish within {maxFrames} frames");
        }
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, int maxFrames = 600)
    {
        Await((Task)task, maxFrames);
        return task.Result;
    }

    /// <summary>Test runners may swap the thread's context between set-up and the test body; take it back.</summary>
    private void EnsureContext()
    {
        if (SynchronizationContext.Current != Runtime.Context) SynchronizationContext.SetSynchronizationContext(Runtime.Context);
    }

    /// <summary>Moves the real clock without running frames (time passing in the background).</summary>
    public void AdvanceRealTime(double seconds) => Runtime.Clock.RealTime += seconds;

    public void Pause() => Runtime.SetPaused(true);
    public void Resume() => Runtime.SetPaused(false);
    public void Focus(bool hasFocus) => Runtime.SetFocus(hasFocus);
    public void Quit() => Runtime.Quit();

    // ---- pointer, in window pixels ----
    public void PointerMove(Vector2 windowPixels) => Runtime.Input.MovePointer(windowPixels);
    public void PointerDown(int button = 0) => Runtime.Input.PressButton(button);
    public void PointerUp(int button = 0) => Runtime.Input.ReleaseButton(button);

    // ---- keys, typed text and fingers (window pixels) ----
    public void KeyDown(KeyCode key) => Runtime.Input.PressKey((int)key);
    public void KeyUp(KeyCode key) => Runtime.Input.ReleaseKey((int)key);
    public void Type(string text) => Runtime.Input.Type(text);
    public void TouchDown(int fingerId, Vector2 windowPixels) => Runtime.Input.BeginTouch(fingerId, windowPixels);
    public void TouchMove(int fingerId, Vector2 windowPixels) => Runtime.Input.MoveTouch(fingerId, windowPixels);
    public void TouchUp(int fingerId) => Runtime.Input.EndTouch(fingerId);

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Runtime.ClearCurrent();
    }
}
