namespace Quillmoth.Engine.UI;

/// <summary>Clips the drawing and the hit area of everything below to this element's rectangle.</summary>
public sealed class RectMask2D : Component
{
}
