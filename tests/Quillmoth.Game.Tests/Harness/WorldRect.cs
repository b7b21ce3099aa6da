using Quillmoth.Engine;

namespace Quillmoth.Game.Tests;

/// <summary>Where a UI element lies, in world units (y up), for checks of what covers what.</summary>
public readonly record struct WorldRect(float Left, float Bottom, float Right, float Top)
{
    public static WorldRect Of(RectTransform t)
    {
        var c = new System.Numerics.Vector3[4];
        t.GetWorldCorners(c);
        return new WorldRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    public float CentreX => (Left + Right) / 2;
    public float CentreY => (Bottom + Top) / 2;
    public float Height => Top - Bottom;

    public WorldRect Inset(float by) => new(Left + by, Bottom + by, Right - by, Top - by);

    /// <summary>Within <paramref name="outer"/>, give or take rounding.</summary>
    public bool Inside(WorldRect outer)
        => Left >= outer.Left - 0.001f && Bottom >= outer.Bottom - 0.001f && Right <= outer.Right + 0.001f && Top <= outer.Top + 0.001f;

    public bool Overlaps(WorldRect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
}
