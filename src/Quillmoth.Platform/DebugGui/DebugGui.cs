using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// The debug GUI of the running engine, made on first use and installed as its GUI pass. There is
/// one at a time: one for a new runtime ends the last one.
/// </summary>
public static class DebugGui
{
    internal static ImGuiDebugGui? Live { get; private set; }
    private static Runtime? _liveRuntime;

    public static IDebugGui Current => ForRuntime(Runtime.Current);

    /// <summary>Whether the running engine has a debug GUI yet (a release build never makes one).</summary>
    public static bool Exists => Live != null && Runtime.HasCurrent && _liveRuntime == Runtime.Current;

    /// <summary>What the last finished pass drew, for tests: every control with its text and place.</summary>
    public static IReadOnlyList<DebugGuiItem> Items => Exists ? Live!.Items : Array.Empty<DebugGuiItem>();

    /// <summary>How many vertices the last pass drew (0: nothing on the screen).</summary>
    public static int VertexCount => Exists ? Live!.VertexCount : 0;

    private static ImGuiDebugGui ForRuntime(Runtime runtime)
    {
        if (Live != null && _liveRuntime == runtime) return Live;
        Shutdown();
        Live = new ImGuiDebugGui(runtime);
        _liveRuntime = runtime;
        runtime.Gui = Live;
        return Live;
    }

    /// <summary>Ends the debug GUI (its engine is going, or a test is done).</summary>
    public static void Shutdown()
    {
        Live?.Dispose();
        Live = null;
        _liveRuntime = null;
    }
}
