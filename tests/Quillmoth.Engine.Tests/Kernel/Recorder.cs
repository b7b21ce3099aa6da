/*
 * Turns engine callbacks into lines of one static list, so a test can compare the order of calls
 * across several components. Nothing here clears the list, so lines stay until a test removes
 * them.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

/// <summary>A component that writes down every callback it gets.</summary>
public sealed class Recorder : Component
{
    public static List<string> Log { get; } = new();
    /// <summary>
    /// Goes in front of the callback name with no separator; a callback that runs before it is set
    /// is logged without a prefix.
    /// </summary>
    public string Tag = "";
    /// <summary>
    /// Gates the three per-frame callbacks; the others are logged whatever its value.
    /// </summary>
    public bool RecordFrames;

    private void Note(string what) => Log.Add(Tag + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { if (RecordFrames) Note("Update"); }
    protected internal override void FixedUpdate() { if (RecordFrames) Note("FixedUpdate"); }
    protected internal override void LateUpdate() { if (RecordFrames) Note("LateUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool pauseStatus) => Note($"Pause({pauseStatus})");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
