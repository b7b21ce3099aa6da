using System.Numerics;

namespace Quillmoth.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame; positions are window pixels with y down.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);
