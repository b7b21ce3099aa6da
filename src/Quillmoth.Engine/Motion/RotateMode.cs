namespace Quillmoth.Engine;

public enum RotateMode
{
    /// <summary>The short way round to the end angle (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Straight from the start angle to the end angle, however many turns lie between.</summary>
    FastBeyond360,
}
