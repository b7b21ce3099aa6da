namespace Quillmoth.Game;

/// <summary>
/// Draws the butterfly's next tile. The range's upper end is one short of the candidates, so with two
/// or more the last one is never drawn; a single candidate is always taken.
/// </summary>
public sealed class ButterflyDraw
{
    /// <summary>A uniform whole number from min up to, not including, max (min when they are equal).</summary>
    private readonly Func<int, int, int> _range;

    public ButterflyDraw() : this((min, max) => max <= min ? min : System.Random.Shared.Next(min, max)) { }

    public ButterflyDraw(Func<int, int, int> range) => _range = range;

    /// <summary>The index of the drawn candidate; -1 when there is none.</summary>
    public int Draw(int candidates)
    {
        if (candidates <= 0) return -1;
        if (candidates == 1) return 0;
        return Math.Clamp(_range(0, candidates - 1), 0, candidates - 2);
    }
}
