namespace Quillmoth.Engine.UI;

/// <summary>
/// Lets a canvas take pointer input. A canvas below another canvas (a lifted element) takes
/// touches only with an enabled raycaster of its own; without one it is drawn but see-through.
/// A root canvas takes touches unless it carries a raycaster that is disabled.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
