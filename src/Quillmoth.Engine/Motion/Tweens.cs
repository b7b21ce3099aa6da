namespace Quillmoth.Engine;

/// <summary>
/// Entry to the current runtime's tweens: generic value tweens, sequences and kills. The rect
/// transform shortcuts live in <see cref="TransformTweens"/>.
/// </summary>
public static class Tweens
{
    private static TweenManager M => TweenManager.Current;

    /// <summary>Hands a tween to the current runtime's manager, which starts it this frame.</summary>
    public static T Run<T>(T tween) where T : Tween => M.Add(tween);

    public static FloatTween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
        => Run(new FloatTween(getter, setter, to, duration, target));

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null)
        => Run(new ColorTween(getter, setter, to, duration, target));

    public static FadeTween Fade(Func<float> getAlpha, Action<float> setAlpha, float to, float duration, object? target = null)
        => Run(new FadeTween(getAlpha, setAlpha, to, duration, target));

    /// <summary>A new empty sequence, already handed to the manager; fill it in the same frame.</summary>
    public static Sequence Sequence() => Run(new Sequence());

    public static int Kill(object target, bool complete = false) => M.Kill(target, complete);
    public static int KillById(object id, bool complete = false) => M.KillById(id, complete);
    public static void KillAll(bool complete = false) => M.KillAll(complete);
    public static bool IsTweening(object target) => M.IsTweening(target);

    /// <summary>Reseeds the random source of shakes, for repeatable runs.</summary>
    public static void SeedRandom(int seed) => M.Random = new Random(seed);
}
