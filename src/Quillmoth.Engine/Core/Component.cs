/*
 * Gives scene behaviours their callbacks, owner access and scheduling, while leaving the real work
 * to other types. AddComponent on the owner constructs a component, then calls Attach, and only
 * then lets Lifecycle wake it. Lifecycle reads and writes the internal flags here to decide which
 * callback is due. Coroutines and delayed invokes go to the current runtime's Routines with this
 * component as their owner, and destruction is marked here but carried out later by the runtime.
 */
using System.Collections;

namespace Quillmoth.Engine;

/// <summary>
/// Behaviour attached to a scene object. Callbacks arrive on the main thread in the order
/// Awake, OnEnable, Start, then every frame FixedUpdate (per physics step), Update and LateUpdate;
/// OnDisable and OnDestroy when it goes.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    /// <summary>
    /// Null until Attach runs, so constructors and field initialisers of subclasses cannot use
    /// gameObject; Awake is the first callback that can.
    /// </summary>
    private GameObject? _gameObject;

    /// <summary>
    /// Set just before Awake is called, so a nested activation from inside Awake does not run it
    /// twice.
    /// </summary>
    internal bool Awoken;
    internal bool Started;
    /// <summary>
    /// True while an OnEnable has had no matching OnDisable; this keeps the two callbacks paired.
    /// </summary>
    internal bool EnableCalled;
    /// <summary>
    /// Keeps a component that is switched off and on again before its Start from being queued
    /// twice.
    /// </summary>
    internal bool StartQueued;
    internal bool Removed;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public virtual RectTransform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set { if (_gameObject != null) _gameObject.name = value; else base.name = value; }
    }

    internal void Attach(GameObject go) => _gameObject = go;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            // Stored before the notification because Lifecycle reads enabled to choose between
            // activating and deactivating.
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !DestroyRequested;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Once a frame after the late updates: immediate-mode GUI calls go here.</summary>
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// The routine is registered under this component, so Lifecycle.Deactivate stops it when the
    /// component is disabled or its object becomes inactive.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(routine, this);
    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);
    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls one of this component's own methods by name after game-time seconds.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.Routines.InvokeLater(this, methodName, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => Runtime.Current.Routines.InvokeLater(this, methodName, time, repeatRate);
    public void CancelInvoke() => Runtime.Current.Routines.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current.Routines.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Current.Routines.IsInvoking(this, methodName);

    internal void RequestDestroy()
    {
        if (DestroyRequested) return;
        // The flag makes the component equal to null at once, and the early return above keeps it
        // from being deferred twice.
        DestroyRequested = true;
        Runtime.Current.DeferDestroy(this);
    }
}
