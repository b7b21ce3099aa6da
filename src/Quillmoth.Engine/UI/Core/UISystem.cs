/*
 * Flattens the live object tree into an ordered list of graphics that serves both drawing and
 * touch. The input phase runs Collect and then the pointer; the draw phase runs Collect again and
 * plays the list. Collect finds the root canvases, then Visit walks each one depth first, filling
 * the shared unit, entry and clip lists that Draw, DrawOrder and RaycastAll read. Those lists hold
 * only the latest walk, so indices into them go stale at the next Collect.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The UI of one runtime. Before input and before drawing it walks every canvas once: applies
/// layout groups, gathers graphics with their canvas mapping, inherited alpha, input flags and
/// clip, and orders them by canvas sorting order, then hierarchy. Drawing plays that order
/// forwards; hit tests read it backwards, so the topmost graphic wins.
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<Runtime, UISystem> Systems = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new(512);
    private readonly List<Unit> _units = new(16);
    private readonly List<int> _unitOrder = new(16);
    private readonly List<Rect> _clips = new(8);
    private readonly List<EventSystem> _eventSystems = new(1);
    private readonly Comparison<int> _compareUnits;

    internal PointerInput Pointer { get; }

    /// <summary>How far (in reference units) a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    private UISystem(Runtime runtime)
    {
        _runtime = runtime;
        Pointer = new PointerInput(this, runtime);
        _compareUnits = CompareUnits;
        runtime.InputPhase += ProcessInput;
        runtime.DrawPhase += Draw;
    }

    public static UISystem For(Runtime runtime) => Systems.GetValue(runtime, static r => new UISystem(r));
    public static UISystem Current => For(Runtime.Current);

    internal void Register(EventSystem es) { if (!_eventSystems.Contains(es)) _eventSystems.Add(es); }
    internal void Unregister(EventSystem es) => _eventSystems.Remove(es);

    internal EventSystem? CurrentEventSystem
    {
        get
        {
            foreach (var es in _eventSystems)
                if (es.isActiveAndEnabled) return es;
            return null;
        }
    }

    /// <summary>True when an event system object exists but none is enabled: UI input is off.</summary>
    private bool InputSwitchedOff => _eventSystems.Count > 0 && CurrentEventSystem == null;

    private void ProcessInput()
    {
        // With no event system registered, input stays on; it stops only when at least one is
        // registered and none is enabled.
        if (InputSwitchedOff) { Pointer.Cancel(); return; }
        // A fault in one frame's UI input is logged; the game loop goes on.
        try
        {
            Collect();
            Pointer.Process();
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- gathering ----

    private struct Entry
    {
        public Graphic Graphic;
        public Matrix3x2 ToCanvas;
        public float Alpha;
        public bool Blocks;
        public bool Hittable;
        /// <summary>
        /// Index into _clips, or -1 for no clip. The rectangle there already includes the masks
        /// further up.
        /// </summary>
        public int Clip;
    }

    /// <summary>
    /// One separately sorted run of entries. It is a class because Collect writes Start and Count
    /// through a reference after the unit is listed.
    /// </summary>
    private sealed class Unit
    {
        public RectTransform Node = null!;
        public Matrix3x2 Matrix;
        public float Alpha;
        public bool Blocks;
        public bool Hittable;
        public int Order;
        public bool IsRoot;
        public int Sequence;
        public int Start;
        public int Count;
    }

    private int _unitPoolUsed;
    private readonly List<Unit> _unitPool = new();

    /// <summary>
    /// Units are reused between walks, so a rented one still carries old values: AddUnit overwrites
    /// all but Start and Count, which Collect sets on visiting it.
    /// </summary>
    private Unit RentUnit()
    {
        if (_unitPoolUsed == _unitPool.Count) _unitPool.Add(new Unit());
        return _unitPool[_unitPoolUsed++];
    }

    /// <summary>Applies layout everywhere now.</summary>
    public void RunLayout() => Collect();

    /// <summary>
    /// Flips y and moves the origin from the canvas centre to its top-left: local (100, 50) lands
    /// 100 right of the centre and 50 above it, at a smaller canvas y.
    /// </summary>
    private static readonly Matrix3x2 RootToCanvas = new(1, 0, 0, -1, CanvasViewport.ReferenceWidth / 2f, CanvasViewport.ReferenceHeight / 2f);

    private void Collect()
    {
        _entries.Clear();
        _units.Clear();
        _clips.Clear();
        _unitPoolUsed = 0;

        foreach (var root in _runtime.Scene.Roots) FindRootCanvases(root.transform);
        // Nested canvases that override sorting are found while walking and appended as they go.
        for (int i = 0; i < _units.Count; i++)
        {
            var u = _units[i];
            u.Start = _entries.Count;
            Visit(u.Node, u.Matrix, u.Alpha, u.Blocks, u.Hittable, -1, unitRoot: true, rootCanvas: u.IsRoot);
            u.Count = _entries.Count - u.Start;
        }

        _unitOrder.Clear();
        for (int i = 0; i < _units.Count; i++) _unitOrder.Add(i);
        _unitOrder.Sort(_compareUnits);
    }

    /// <summary>
    /// List.Sort is not stable, so Sequence settles equal orders by discovery: orders 5, 0, 0 draw
    /// as units 1, 2, 0. Root canvases are found before nested ones, so at equal order a nested
    /// canvas draws above the roots.
    /// </summary>
    private int CompareUnits(int a, int b)
    {
        var ua = _units[a];
        var ub = _units[b];
        int c = ua.Order.CompareTo(ub.Order);
        return c != 0 ? c : ua.Sequence.CompareTo(ub.Sequence);
    }

    /// <summary>
    /// Stops at the first enabled canvas on each branch, leaving those below it to Visit. A
    /// disabled canvas is passed through and its children are searched.
    /// </summary>
    private void FindRootCanvases(RectTransform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.DestroyRequested) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.enabled)
        {
            canvas.PinRootTransform();
            AddUnit(t, RootToCanvas, 1f, true, true, canvas.sortingOrder);
            _units[^1].IsRoot = true;
            return;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) FindRootCanvases(children[i]);
    }

    private void AddUnit(RectTransform node, Matrix3x2 m, float alpha, bool blocks, bool hittable, int order)
    {
        var u = RentUnit();
        u.Node = node;
        u.Matrix = m;
        u.Alpha = alpha;
        u.Blocks = blocks;
        u.Hittable = hittable;
        u.Order = order;
        u.IsRoot = false;
        u.Sequence = _units.Count;
        _units.Add(u);
    }

    /// <summary>
    /// Inherited state is passed by value, so a group or mask changes its own subtree and not its
    /// siblings. The order matters: groups and layout, then this object's graphics, then its mask,
    /// then the children.
    /// </summary>
    private void Visit(RectTransform t, Matrix3x2 parentMatrix, float alpha, bool blocks, bool hittable, int clip, bool unitRoot, bool rootCanvas = false)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.DestroyRequested) return;
        // A unit root's matrix is already complete. Otherwise the local matrix goes on the left,
        // since System.Numerics transforms row vectors and applies the left factor first.
        var m = unitRoot ? parentMatrix : t.LocalMatrix * parentMatrix;
        var components = go.Components;

        if (!unitRoot)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas { enabled: true, overrideSorting: true } nested && !nested.DestroyRequested)
                {
                    // Queued before this object's own groups are read, so they apply once, when
                    // the unit is visited. The unit keeps the inherited alpha and flags but starts
                    // with clip -1, so masks above do not cut it.
                    AddUnit(t, m, alpha, blocks, hittable, nested.sortingOrder);
                    return;
                }
        }

        bool masked = false;
        bool hasCanvas = false, hasRaycaster = false, raycasterOn = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.DestroyRequested) continue;
            if (c is Canvas && c.enabled) hasCanvas = true;
            // Noted before the enabled check, because a raycaster that is switched off must count
            // differently from none at all.
            if (c is GraphicRaycaster) { hasRaycaster = true; raycasterOn |= c.enabled; }
            if (!c.enabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    // Nested alphas multiply: 0.5 inside 0.5 gives 0.25. A group that ignores its
                    // parents starts afresh, so it can block touches again below one that does
                    // not.
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
                    break;
                case RectMask2D:
                    masked = true;
                    break;
                case LayoutGroup layout:
                    // Runs before the children are visited, so their local matrices are read after
                    // the layout has been applied.
                    try { layout.ApplyLayout(); }
                    catch (Exception e) { Debug.LogException(e); }
                    break;
            }
        }
        // A root canvas takes touches unless its raycaster is switched off; a canvas below
        // another takes them only through a raycaster of its own (a lifted label stays see-through).
        if (hasCanvas) hittable = rootCanvas ? !hasRaycaster || raycasterOn : raycasterOn;

        // A second pass, so a group's alpha covers this object's graphics even when the group
        // comes after them in the component list.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true } graphic && !graphic.DestroyRequested)
                _entries.Add(new Entry { Graphic = graphic, ToCanvas = m, Alpha = alpha, Blocks = blocks, Hittable = hittable, Clip = clip });

        if (masked)
        {
            // Set after this object's own graphics are listed, so the mask clips what lies below
            // it and not them.
            var bounds = Bounds(t.rect, m);
            _clips.Add(clip >= 0 ? Rect.Intersect(_clips[clip], bounds) : bounds);
            clip = _clips.Count - 1;
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], m, alpha, blocks, hittable, clip, unitRoot: false);
    }

    /// <summary>
    /// The upright box around all four mapped corners. A 100 by 100 square turned by 45 degrees
    /// gives about 141 by 141, so a turned mask clips to that larger box.
    /// </summary>
    private static Rect Bounds(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // ---- drawing ----

    /// <summary>Adds every canvas's drawing to the list, bottom to top.</summary>
    public void Draw(DrawList list)
    {
        Collect();
        int currentClip = -1;
        foreach (var ui in _unitOrder)
        {
            var u = _units[ui];
            for (int i = u.Start; i < u.Start + u.Count; i++)
            {
                var e = _entries[i];
                if (e.Alpha <= 0f) continue;
                // At most one clip is pushed at a time, as each stored rectangle already holds the
                // intersection with outer masks. Going from clip 0 to clip 1 therefore pops, then
                // pushes.
                if (e.Clip != currentClip)
                {
                    if (currentClip >= 0) list.PopClip();
                    if (e.Clip >= 0) list.PushClip(_clips[e.Clip]);
                    currentClip = e.Clip;
                }
                try { e.Graphic.Populate(new UIDrawContext(list, e.ToCanvas, e.Alpha)); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        if (currentClip >= 0) list.PopClip();
    }

    /// <summary>Graphics in the order they draw (bottom first), as of the last walk.</summary>
    public IEnumerable<Graphic> DrawOrder()
    {
        // Runs at the first step of enumeration, not at the call. Finish enumerating before
        // anything starts another walk, which would rebuild the lists under the loop.
        Collect();
        foreach (var ui in _unitOrder)
        {
            var u = _units[ui];
            for (int i = u.Start; i < u.Start + u.Count; i++) yield return _entries[i].Graphic;
        }
    }

    // ---- hit testing ----

    /// <summary>Every graphic under a canvas point that takes touches, topmost first.</summary>
    public void RaycastAll(Vector2 canvasPoint, List<RaycastResult> results, bool refresh = true)
    {
        if (refresh) Collect();
        results.Clear();
        int depth = 0;
        for (int k = _unitOrder.Count - 1; k >= 0; k--)
        {
            var u = _units[_unitOrder[k]];
            for (int i = u.Start + u.Count - 1; i >= u.Start; i--)
            {
                var e = _entries[i];
                if (!e.Hittable || !e.Blocks || !e.Graphic.raycastTarget || e.Graphic.DestroyRequested) continue;
                if (e.Clip >= 0 && !_clips[e.Clip].Contains(canvasPoint)) continue;
                // Clips are tested in canvas space, but the element's rectangle in local space, so
                // a turned element is hit by its true shape. A matrix without an inverse, such as
                // one scaled to zero, cannot be hit.
                if (!Matrix3x2.Invert(e.ToCanvas, out var inv)) continue;
                var local = Vector2.Transform(canvasPoint, inv);
                if (!e.Graphic.transform.rect.Contains(local) || !e.Graphic.IsRaycastLocationValid(local)) continue;
                // Depth counts accepted hits only, so 0 is the topmost whatever was skipped above
                // it.
                results.Add(new RaycastResult(e.Graphic.gameObject, e.Graphic, depth++, canvasPoint));
            }
        }
    }

    /// <summary>The topmost object a touch at this canvas point lands on, or null.</summary>
    public GameObject? ObjectAt(Vector2 canvasPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(canvasPoint, results);
        return results.Count > 0 ? results[0].gameObject : null;
    }
}
