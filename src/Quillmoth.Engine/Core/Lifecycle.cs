/*
 * Turns changes in component and object state into callbacks, using the flags on each component to
 * avoid repeats. Activation wakes a component, tracks it with the runtime, calls OnEnable and
 * queues Start; deactivation untracks it, stops its coroutines and calls OnDisable. Exceptions
 * from these callbacks are logged, so one failing component does not stop the rest.
 */
namespace Quillmoth.Engine;

/// <summary>Keeps the Awake / OnEnable / Start / OnDisable bookkeeping in one place.</summary>
internal static class Lifecycle
{
    public static void ComponentAdded(Component c)
    {
        // On an inactive object even Awake waits, until ActivationChanged reaches the component.
        if (c.gameObject.activeInHierarchy) Activate(c);
    }

    public static void EnabledChanged(Component c)
    {
        if (c.DestroyRequested || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Activate(c);
        else Deactivate(c);
    }

    public static void ActivationChanged(GameObject go, bool active)
    {
        if (active)
        {
            // Awake runs for the whole subtree before any OnEnable, as scene loads do.
            ForSubtree(go, Wake);
            ForSubtree(go, Activate);
        }
        else
        {
            ForSubtree(go, Deactivate);
        }
    }

    /// <summary>The object whose state changed, and every descendant that is itself active.</summary>
    private static void ForSubtree(GameObject go, Action<Component> action)
    {
        // Copies are walked because callbacks may change the component and child lists.
        foreach (var c in go.Components.ToArray())
            if (!c.DestroyRequested) action(c);
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.activeSelf) ForSubtree(child.gameObject, action);
    }

    private static void Wake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        Safe(c.Awake);
    }

    private static void Activate(Component c)
    {
        Wake(c);
        // Checked after Wake, because Awake itself may disable or destroy the component or
        // deactivate its object.
        if (c.DestroyRequested || !c.enabled || c.EnableCalled || !c.gameObject.activeInHierarchy) return;
        c.EnableCalled = true;
        Runtime.Current.Track(c);
        Safe(c.OnEnable);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            Runtime.Current.QueueStart(c);
        }
    }

    public static void Deactivate(Component c)
    {
        // A component that never got OnEnable gets no OnDisable either.
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Runtime.Current.Untrack(c);
        Runtime.Current.Routines.StopAll(c);
        Safe(c.OnDisable);
    }

    public static void Safe(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
