using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Starts the crash-report test: its deliberate exception shows how the engine reports an unhandled one.</summary>
public sealed class Test : Component
{
    protected override void Awake() => Util.CloseLogStackTrace();

    protected override void Start() => new FirebaseTest().Test();
}
