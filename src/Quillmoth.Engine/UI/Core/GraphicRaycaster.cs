namespace Quillmoth.Engine.UI;

/// <summary>
/// Lets a canvas take pointer input. Every canvas hit-tests its graphics; a raycaster that is
/// present but disabled stops its canvas (and the canvases drawn within it) from taking input.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
