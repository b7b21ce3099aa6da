using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// An immediate-mode GUI over the game (the developer tools'). The runtime opens its pass before
/// the components' <see cref="Component.OnGUI"/> calls and closes it after them, once a frame, and
/// has it draw after everything else, so it lies above every canvas.
/// </summary>
public interface IImmediateGui
{
    void BeginPass();
    void EndPass();
    void Draw(DrawList list);
    /// <summary>Whether a press at this canvas point belongs to the GUI rather than to the game's UI.</summary>
    bool CapturesPointer(Vector2 canvasPoint);
}
