namespace Ombrix;

/// <summary>
/// Deterministic linear congruential generator. Level tables store only seeds, so every
/// board depends on this exact recurrence: 32-bit wrap, truncated remainder, double result.
/// </summary>
public class Random
{
    public int Seed;

    public Random(int seed)
    {
        Seed = seed;
    }

    private double rnd()
    {
        unchecked
        {
            int t = Seed * 9301 + 49297;
            int r = t % 233280;
            // |r| never overflows: the remainder lies within ±233279.
            Seed = r < 0 ? -r : r;
        }
        return Seed / 233280.0;
    }

    /// <summary>One step; lower .. upper - 1, or lower when the range is empty.</summary>
    public virtual int Range(int lower, int upper)
    {
        double d = rnd();
        int span = unchecked(upper - lower);
        return unchecked(lower + (int)Math.Floor(d * span));
    }

    public IList<T> Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    public List<T> Shuffle<T>(List<T> list)
    {
        Shuffle((IList<T>)list);
        return list;
    }
}
