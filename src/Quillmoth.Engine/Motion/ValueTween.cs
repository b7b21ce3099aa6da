namespace Quillmoth.Engine;

/// <summary>
/// A tween of one value reached through a getter and a setter: it reads the start when it starts
/// and hands each frame's blend to the setter. Kinds differ only in how they blend.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;

    /// <summary>The value read when the tween started.</summary>
    protected T From { get; private set; }

    public T EndValue { get; }

    private protected ValueTween(Func<T> getter, Action<T> setter, T to, float duration, object? target)
    {
        _get = getter;
        _set = setter;
        EndValue = to;
        Duration = duration;
        Target = target;
    }

    /// <summary>The value at eased progress <paramref name="eased"/> (0 is the start, 1 the end).</summary>
    protected abstract T Blend(float eased);

    protected sealed override void ReadStart() => From = _get();
    protected sealed override void Apply(float eased, int cycle) => _set(Blend(eased));
}
