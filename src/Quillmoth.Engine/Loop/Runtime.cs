namespace Quillmoth.Engine;

/// <summary>
/// One engine instance: the scene, the clock, routines, the main-thread context and the frame loop.
/// A frame runs input, pending starts, physics steps, updates, due routines, the continuation queue,
/// late updates, end-of-frame routines, deferred destroys, then drawing.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    private readonly List<Component> _active = new();
    private Component[] _activeSnapshot = Array.Empty<Component>();
    private bool _activeDirty;
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _pendingDestroy = new();

    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime: create a host first.");
    public static bool HasCurrent => _current != null;

    public Scene Scene { get; } = new();
    public GameClock Clock { get; } = new();
    public RoutineScheduler Routines { get; }
    public MainThreadContext Context { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    /// <summary>Sound: silent until the host hands it an audio device.</summary>
    public AudioSystem Audio { get; }
    public DrawList DrawList { get; } = new();
    /// <summary>The immediate-mode GUI, once something has installed one.</summary>
    public IImmediateGui? Gui { get; set; }
    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool QuitRequested { get; private set; }
    /// <summary>What the process should exit with; a failure that ends the game sets it non-zero.</summary>
    public int ExitCode { get; set; }

    /// <summary>
    /// Raised first in every frame, also while the app is paused: services that keep wall-clock
    /// time for the device (a due reminder) hook in here, since the game's own phases stop.
    /// </summary>
    public event Action? EveryFrame;
    /// <summary>Input handling (the UI event system) hooks in here; runs first in every game frame.</summary>
    public event Action? InputPhase;
    /// <summary>Runs right after the components' Update, on game frames only (tweens advance here).</summary>
    public event Action? UpdatePhase;
    /// <summary>Things that draw add their commands here, after the frame's logic.</summary>
    public event Action<DrawList>? DrawPhase;
    /// <summary>Raised after the deferred destroys of every frame.</summary>
    public event Action? FrameEnded;

    public Runtime()
    {
        Routines = new RoutineScheduler(this);
        Context = new MainThreadContext();
        Audio = new AudioSystem(this);
    }

    /// <summary>Makes this the runtime every static facade reaches.</summary>
    public void MakeCurrent() => _current = this;

    public static void ClearCurrent() => _current = null;

    internal void Track(Component c)
    {
        _active.Add(c);
        _activeDirty = true;
    }

    internal void Untrack(Component c)
    {
        if (_active.Remove(c)) _activeDirty = true;
    }

    internal void QueueStart(Component c) => _pendingStart.Add(c);
    internal void DeferDestroy(EngineObject obj) => _pendingDestroy.Add(obj);

    /// <summary>Runs one frame. <paramref name="frameSeconds"/> is the real time since the last frame.</summary>
    public void Frame(float frameSeconds)
    {
        var clock = Clock;
        clock.RealTime += frameSeconds;
        clock.FrameSerial++;
        RunEveryFrame();
        if (IsPaused)
        {
            // Backgrounded: nothing of the game runs, but the window still draws.
            clock.UnscaledDeltaTime = 0;
            clock.DeltaTime = 0;
            Draw();
            return;
        }

        float dt = MathF.Min(MathF.Max(frameSeconds, 0f), clock.MaximumDeltaTime);
        clock.UnscaledDeltaTime = dt;
        clock.UnscaledTime += dt;
        clock.DeltaTime = dt * clock.TimeScale;
        clock.SetFrameTime(clock.FrameTime + clock.DeltaTime);

        InputPhase?.Invoke();
        RunPendingStarts();
        RunPhysicsSteps();
        RunUpdates(static c => c.Update());
        RunUpdatePhase();
        Routines.RunDue();
        Context.Pump();
        RunUpdates(static c => c.LateUpdate());
        RunGuiPass();
        Routines.RunEndOfFrame();
        FlushDestroys();
        clock.FrameCount++;
        FrameEnded?.Invoke();
        Draw();
    }

    private void RunPhysicsSteps()
    {
        var clock = Clock;
        clock.Accumulator += clock.DeltaTime;
        // A tiny tolerance so 0.02 s frames do not lose a step to rounding.
        while (clock.Accumulator + 1e-9 >= clock.FixedDeltaTime)
        {
            clock.Accumulator -= clock.FixedDeltaTime;
            clock.FixedTime += clock.FixedDeltaTime;
            clock.InFixedStep = true;
            try { RunUpdates(static c => c.FixedUpdate()); }
            finally { clock.InFixedStep = false; }
        }
    }

    private void RunEveryFrame()
    {
        try { EveryFrame?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void RunUpdatePhase()
    {
        try { UpdatePhase?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void RunGuiPass()
    {
        // A GUI installed by one of the calls opens its own pass.
        var gui = Gui;
        try { gui?.BeginPass(); }
        catch (Exception e) { Debug.LogException(e); }
        RunUpdates(static c => c.OnGUI());
        try { Gui?.EndPass(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || c.DestroyRequested || !c.EnableCalled) continue;
            c.Started = true;
            Lifecycle.Safe(c.Start);
        }
    }

    private void RunUpdates(Action<Component> call)
    {
        if (_activeDirty)
        {
            _activeSnapshot = _active.ToArray();
            _activeDirty = false;
        }
        foreach (var c in _activeSnapshot)
        {
            if (!c.Started || !c.EnableCalled || c.DestroyRequested) continue;
            try { call(c); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may destroy more; keep going until the list stays empty.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case GameObject go: RemoveObject(go); break;
                    case Component c: RemoveComponent(c); break;
                }
            }
        }
    }

    private void RemoveObject(GameObject go)
    {
        foreach (var child in go.transform.Children.ToArray()) RemoveObject(child.gameObject);
        foreach (var c in go.Components.ToArray()) RemoveComponent(c);
        go.transform.DetachFromParentOnDestroy();
        Scene.RemoveRoot(go);
    }

    private void RemoveComponent(Component c)
    {
        if (c.Removed) return;
        c.Removed = true;
        Lifecycle.Deactivate(c);
        Routines.StopAll(c);
        Routines.CancelInvoke(c, null);
        if (c.Awoken) Lifecycle.Safe(c.OnDestroy);
        c.gameObject.RemoveComponent(c);
    }

    private void Draw()
    {
        DrawList.Clear();
        DrawPhase?.Invoke(DrawList);
        try { Gui?.Draw(DrawList); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- app lifecycle, sent by the host ----

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    public void SetFocus(bool focus)
    {
        HasFocus = focus;
        Broadcast(c => c.OnApplicationFocus(focus));
    }

    /// <summary>Asks the host to end after this frame; a non-zero <paramref name="exitCode"/> is kept as the process's exit code.</summary>
    public void Quit(int exitCode = 0)
    {
        if (exitCode != 0) ExitCode = exitCode;
        if (QuitRequested) return;
        QuitRequested = true;
        Broadcast(c => c.OnApplicationQuit());
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var c in _active.ToArray())
        {
            if (c.DestroyRequested || !c.EnableCalled) continue;
            try { call(c); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
