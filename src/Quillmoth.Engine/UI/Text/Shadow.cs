using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>Draws a label once more behind itself, offset and in the effect colour.</summary>
public class Shadow : Component
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Offset in local units, y up.</summary>
    public Vector2 effectDistance { get; set; } = new(1, -1);

    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return effectDistance;
    }
}

/// <summary>An outline: the label drawn four times around itself in the effect colour.</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        var d = effectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
