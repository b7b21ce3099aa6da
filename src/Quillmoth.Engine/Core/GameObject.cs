/*
 * Holds a scene object's components and active state, and answers component lookups over the
 * hierarchy that its RectTransform maintains. Building one normally registers it as a scene root
 * at once, whereas CreatePrefab builds a template that stays outside the scene and counts as
 * inactive. AddComponent and SetActive change the state here first, then hand over to Lifecycle,
 * which runs the callbacks. Destruction marks the subtree immediately and leaves removal to the
 * runtime.
 */
namespace Quillmoth.Engine;

/// <summary>A named scene object: a transform, components and children.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform is not in this list, so lookups that should find it test it separately.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public RectTransform transform { get; }

    /// <summary>Builds a fresh copy for instantiation; set on prefab templates from the resource registry.</summary>
    internal Func<GameObject>? Factory { get; init; }

    internal bool KeptAcrossScenes { get; set; }
    /// <summary>
    /// False for prefab templates, which makes activeInHierarchy false and so keeps Lifecycle from
    /// waking their components.
    /// </summary>
    internal bool InScene { get; private set; }

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public GameObject(string name = "GameObject") : this(name, inScene: true) { }

    public GameObject(string name, params Type[] components) : this(name, inScene: true)
    {
        // The object is already in the scene, so each component wakes before the next is added:
        // with types A and B, A's Awake cannot find B yet.
        foreach (var type in components) AddComponent(type);
    }

    private GameObject(string name, bool inScene)
    {
        this.name = name;
        transform = new RectTransform();
        transform.AttachTo(this);
        InScene = inScene;
        if (inScene) Runtime.Current.Scene.AddRoot(this);
    }

    internal static GameObject CreatePrefab(string name, Func<GameObject> factory) => new(name, inScene: false) { Factory = factory };

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // After these checks, one inactive object anywhere from here up to the root is enough
            // to make the result false.
            if (DestroyRequested || !InScene) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || DestroyRequested) return;
        // Activity is compared before and after, since the own flag may not decide it: under an
        // inactive parent both readings are false and no callback runs.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.ActivationChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
        // An object has exactly one transform, created in the constructor, so asking for another
        // returns that one.
        if (type == typeof(RectTransform)) return transform;
        var component = (Component)Activator.CreateInstance(type)!;
        // Attach and the list entry must come before ComponentAdded, which may run Awake at once;
        // Awake can then use gameObject and find its own component.
        component.Attach(this);
        _components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may also be an interface or a base class, and the transform wins if it matches:
        // GetComponent<Component>() returns the transform.
        if (transform is T t) return t;
        foreach (var c in _components)
            if (c is T match && !c.DestroyRequested) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        if (type.IsInstanceOfType(transform)) return transform;
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.DestroyRequested) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T match && !c.DestroyRequested) list.Add(match);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are exempt through InScene, because their activeInHierarchy is false and they
        // could otherwise be searched only with includeInactive.
        if (!includeInactive && !activeInHierarchy && InScene) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a match deep under the first child is returned before one directly on the
        // second child.
        foreach (var child in transform.Children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> list, bool includeInactive)
        {
            // Only activeSelf is tested, from the starting object downwards, so an inactive
            // ancestor above the start does not empty the result.
            if (!includeInactive && !go.activeSelf) return;
            list.AddRange(go.GetComponents<T>());
            // GetComponents leaves the transform out, so it is added here, after the other
            // components of the same object.
            if (go.transform is T t) list.Add(t);
            foreach (var child in go.transform.Children) Collect(child.gameObject, list, includeInactive);
        }
    }

    /// <summary>
    /// The search starts on this object itself and ignores whether the objects on the way up are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path "Parent/Child" from a root.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scene.Find(name);

    /// <summary>Calls a public or private parameterless method by name on every component (animation events use this).</summary>
    public void SendMessage(string methodName, bool requireReceiver = false) =>
        Send(methodName, requireReceiver, c => MethodCaller.TryCall(c, methodName));

    /// <summary>Calls a method of that name taking one text on every component (outside services deliver their callbacks so).</summary>
    public void SendMessage(string methodName, string? argument, bool requireReceiver = false) =>
        Send(methodName, requireReceiver, c => MethodCaller.TryCall(c, methodName, argument));

    private void Send(string methodName, bool requireReceiver, Func<Component, bool> call)
    {
        bool received = false;
        // A copy is walked because a called method may add or remove components.
        foreach (var c in _components.ToArray())
        {
            if (c.DestroyRequested) continue;
            // The compound assignment does not short-circuit, so later components are still called
            // after one has received the message.
            received |= call(c);
        }
        if (!received && requireReceiver) Debug.LogWarning($"SendMessage {methodName} has no receiver on {name}");
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void RequestDestroy()
    {
        if (DestroyRequested) return;
        // Children go first, so they are handed to the runtime before their parent.
        foreach (var child in transform.Children.ToArray()) child.gameObject.RequestDestroy();
        // Components are only flagged, not deferred one by one; the object's own DeferDestroy call
        // below stands for them.
        foreach (var c in _components) c.DestroyRequested = true;
        transform.DestroyRequested = true;
        DestroyRequested = true;
        Runtime.Current.DeferDestroy(this);
    }

    internal void MarkInScene() => InScene = true;
}
