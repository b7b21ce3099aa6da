using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Scales a canvas into the window. The game is portrait at 1080 x 1920 and keeps its aspect in
/// every window (letterbox), so the reference resolution is fixed; the component is here so
/// screens can carry and read it.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution => new(CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight);

    /// <summary>Window pixels per reference unit in the current window.</summary>
    public float scaleFactor => CanvasViewport.Current.Scale;
}
