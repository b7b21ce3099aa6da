namespace Quillmoth.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null and is false
/// in a boolean test from the moment Destroy is called, although the removal itself waits for the
/// end of the frame.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    internal bool DestroyRequested { get; set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.DestroyRequested;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.DestroyRequested;
        bool bNull = b is null || b.DestroyRequested;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && DestroyRequested;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => name;

    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.DestroyRequested) return;
        switch (obj)
        {
            case GameObject go: go.RequestDestroy(); break;
            case Component c: c.RequestDestroy(); break;
        }
    }

    /// <summary>Destroy after a number of seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float seconds)
    {
        if (obj is null) return;
        Runtime.Current.Routines.Delayed(seconds, () => Destroy(obj));
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go != null) go.transform.root.gameObject.KeptAcrossScenes = true;
    }

    public static GameObject Instantiate(GameObject original, RectTransform? parent = null)
        => Instancing.Instantiate(original, parent);

    public static T Instantiate<T>(T original, RectTransform? parent = null) where T : Component
    {
        var copy = Instancing.Instantiate(original.gameObject, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"Instantiate: copy of {original.name} lacks {typeof(T).Name}");
    }
}
