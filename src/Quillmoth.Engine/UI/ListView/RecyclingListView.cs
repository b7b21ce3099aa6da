using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A scrolling list of many items that keeps only the shown ones alive: items leaving the view go
/// back to a pool per template and come back for other indices. It scrolls by drag with inertia;
/// with snapping on it settles the item nearest the view's centre there, smoothly, once a released
/// drag has slowed below the snap speed threshold (a threshold of 99999 snaps on release).
/// Put it on the viewport object (a rect mask and a raycast-target image catch the drags); item
/// templates are children named after their template, hidden at initialisation.
/// </summary>
public sealed class RecyclingListView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float DecelerationRate = 0.135f;
    private const float SettleDistance = 0.5f;

    private readonly Dictionary<string, RectTransform> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<ListViewItem>> _pools = new(StringComparer.Ordinal);
    private readonly List<ListViewItem> _shown = new();
    private readonly List<float> _sizes = new();
    private float[] _starts = Array.Empty<float>();
    private bool _startsDirty = true;
    private Func<RecyclingListView, int, ListViewItem?>? _builder;

    private float _scroll;
    private float _velocity;
    private bool _dragging;
    private Vector2 _lastPointer;
    private int _lastDragFrame;
    private float _laidOutLength = -1f;
    private bool _snapping;
    private float _snapTarget;
    private float _snapVelocity;
    private int _snapTargetIndex = -1;
    private int _nearest = -1;

    public ListOrientation orientation = ListOrientation.Vertical;
    /// <summary>Snap the nearest item to the view's centre when scrolling ends.</summary>
    public bool snapEnabled;
    /// <summary>Seconds the smoothed snap takes to settle, roughly.</summary>
    public float smoothDumpRate = 0.3f;
    /// <summary>A released drag snaps once its speed (units per second) is below this.</summary>
    public float snapVelocityThreshold = 1000f;
    /// <summary>Space between items.</summary>
    public float spacing;
    /// <summary>Size of an item not built yet, until it is measured.</summary>
    public float defaultItemSize = 100f;

    /// <summary>Raised whenever the item nearest the snap point changes.</summary>
    public Action<RecyclingListView, ListViewItem>? onSnapNearestChanged;

    public bool IsInitialized => _builder != null;
    public int ItemCount => _sizes.Count;
    public IReadOnlyList<ListViewItem> ShownItems => _shown;
    public int ShownItemCount => _shown.Count;
    /// <summary>Items made so far, shown or pooled.</summary>
    public int CreatedItemCount { get; private set; }
    /// <summary>Index of the item nearest the snap point; -1 for an empty list.</summary>
    public int CurSnapNearestItemIndex => _nearest;
    /// <summary>How far the list has scrolled from its start, in local units.</summary>
    public float ScrollPosition => _scroll;
    public bool IsSnapping => _snapping;
    public bool IsDragging => _dragging;

    private bool Vertical => orientation == ListOrientation.Vertical;
    private float ViewLength => Vertical ? transform.rect.height : transform.rect.width;

    /// <summary>Sets the list up: its item count and the builder asked for the item of an index.</summary>
    public void InitListView(int itemCount, Func<RecyclingListView, int, ListViewItem?> onGetItemByIndex)
    {
        _builder = onGetItemByIndex;
        FindTemplates();
        SetListItemCount(itemCount, resetPos: true);
    }

    /// <summary>The usual template name; other templates are found by name when first asked for.</summary>
    public const string DefaultTemplateName = "Item";

    private void FindTemplates()
    {
        // Templates are hidden up front so an empty list shows none of them.
        foreach (var child in transform.Children.ToArray())
        {
            var go = child.gameObject;
            var marker = go.GetComponent<ListViewItem>();
            bool madeByList = marker != null && marker.TemplateName.Length > 0;
            bool isTemplate = marker != null || go.name == DefaultTemplateName;
            if (madeByList || !isTemplate || _templates.ContainsKey(go.name)) continue;
            _templates[go.name] = child;
            go.SetActive(false);
        }
    }

    private RectTransform? FindTemplate(string templateName)
    {
        var stack = new Stack<RectTransform>();
        stack.Push(transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            foreach (var child in t.Children)
            {
                if (child.gameObject.name == templateName && child.GetComponent<ListViewItem>() is not { InUse: true } && !child.DestroyRequested)
                    return child;
                stack.Push(child);
            }
        }
        return null;
    }

    /// <summary>An item made from the template of that name (a pooled one when there is one).</summary>
    public ListViewItem NewListViewItem(string templateName)
    {
        if (!_templates.TryGetValue(templateName, out var template))
        {
            var found = FindTemplate(templateName);
            if (found == null) throw new InvalidOperationException($"list view {name} has no item template \"{templateName}\"");
            _templates[templateName] = template = found;
            found.gameObject.SetActive(false);
        }
        if (_pools.TryGetValue(templateName, out var pool))
            while (pool.Count > 0)
            {
                var pooled = pool.Pop();
                if (pooled) return pooled;
            }
        var copy = EngineObject.Instantiate(template.gameObject, transform);
        var item = copy.GetComponent<ListViewItem>() ?? copy.AddComponent<ListViewItem>();
        item.TemplateName = templateName;
        CreatedItemCount++;
        return item;
    }

    /// <summary>Changes the item count; with <paramref name="resetPos"/> the list goes back to its start.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        itemCount = Math.Max(0, itemCount);
        if (_sizes.Count > itemCount) _sizes.RemoveRange(itemCount, _sizes.Count - itemCount);
        while (_sizes.Count < itemCount) _sizes.Add(-1f);
        _startsDirty = true;
        StopMotion();
        if (resetPos) _scroll = 0;
        RecycleAll();
        Layout();
    }

    /// <summary>Asks the builder again for every shown item.</summary>
    public void RefreshAllShownItems()
    {
        RecycleAll();
        Layout();
    }

    /// <summary>Asks the builder again for one item, when it is shown.</summary>
    public void RefreshItemByItemIndex(int index)
    {
        for (int i = 0; i < _shown.Count; i++)
        {
            if (_shown[i].ItemIndex != index) continue;
            Recycle(_shown[i]);
            var fresh = Build(index);
            if (fresh != null) _shown[i] = fresh;
            else _shown.RemoveAt(i);
            Layout();
            return;
        }
    }

    public ListViewItem? GetShownItemByItemIndex(int index)
    {
        foreach (var item in _shown) if (item.ItemIndex == index) return item;
        return null;
    }

    /// <summary>Jumps so that item <paramref name="index"/> starts <paramref name="offset"/> units into the view.</summary>
    public void MovePanelToItemIndex(int index, float offset = 0f)
    {
        if (ItemCount == 0) return;
        index = Math.Clamp(index, 0, ItemCount - 1);
        StopMotion();
        _scroll = ClampScroll(StartOf(index) - offset);
        Layout();
    }

    /// <summary>Glides so that item <paramref name="index"/> sits on the snap point.</summary>
    public void SetSnapTargetItemIndex(int index)
    {
        if (ItemCount == 0) return;
        index = Math.Clamp(index, 0, ItemCount - 1);
        _velocity = 0;
        BeginSnap(index);
    }

    // ---- geometry ----

    private float SizeOf(int index) => (_sizes[index] >= 0 ? _sizes[index] : defaultItemSize);

    private void RebuildStarts()
    {
        if (!_startsDirty) return;
        if (_starts.Length != _sizes.Count + 1) _starts = new float[_sizes.Count + 1];
        float p = 0;
        for (int i = 0; i < _sizes.Count; i++)
        {
            _starts[i] = p;
            p += SizeOf(i) + spacing;
        }
        _starts[_sizes.Count] = _sizes.Count > 0 ? p - spacing : 0;
        _startsDirty = false;
    }

    private float StartOf(int index) { RebuildStarts(); return _starts[index]; }
    private float TotalLength { get { RebuildStarts(); return _starts[_sizes.Count]; } }
    private float CentreOf(int index) => StartOf(index) + SizeOf(index) / 2f;

    private float ClampScroll(float s) => Math.Clamp(s, 0f, MathF.Max(0f, TotalLength - ViewLength));

    /// <summary>Scroll at which item <paramref name="index"/> is centred on the view; clamped for the ends of a list longer than the view.</summary>
    private float SnapScrollFor(int index)
    {
        float s = CentreOf(index) - ViewLength / 2f;
        return TotalLength > ViewLength ? ClampScroll(s) : s;
    }

    private int FirstIndexAt(float pos)
    {
        RebuildStarts();
        int lo = 0, hi = _sizes.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_starts[mid] <= pos) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private int NearestIndex()
    {
        if (ItemCount == 0) return -1;
        float point = _scroll + ViewLength / 2f;
        int i = FirstIndexAt(point);
        int best = i;
        float bestD = MathF.Abs(CentreOf(i) - point);
        foreach (int j in new[] { i - 1, i + 1 })
        {
            if (j < 0 || j >= ItemCount) continue;
            float d = MathF.Abs(CentreOf(j) - point);
            if (d < bestD) { best = j; bestD = d; }
        }
        return best;
    }

    // ---- building and recycling ----

    private ListViewItem? Build(int index)
    {
        if (_builder == null) return null;
        ListViewItem? item;
        try { item = _builder(this, index); }
        catch (Exception e) { Debug.LogException(e); return null; }
        if (item == null) return null;
        item.ItemIndex = index;
        item.InUse = true;
        var t = item.transform;
        if (t.parent != transform) t.SetParent(transform);
        if (Vertical)
        {
            t.anchorMin = t.anchorMax = new Vector2(0.5f, 1f);
            t.pivot = new Vector2(0.5f, 1f);
        }
        else
        {
            t.anchorMin = t.anchorMax = new Vector2(0f, 0.5f);
            t.pivot = new Vector2(0f, 0.5f);
        }
        item.gameObject.SetActive(true);
        float size = (Vertical ? t.sizeDelta.Y : t.sizeDelta.X) + item.Padding;
        if (MathF.Abs(size - SizeOf(index)) > 0.001f || _sizes[index] < 0)
        {
            _sizes[index] = size;
            _startsDirty = true;
        }
        return item;
    }

    private void Recycle(ListViewItem item)
    {
        item.InUse = false;
        item.ItemIndex = -1;
        if (!item) return;
        item.gameObject.SetActive(false);
        if (!_pools.TryGetValue(item.TemplateName, out var pool)) _pools[item.TemplateName] = pool = new Stack<ListViewItem>();
        pool.Push(item);
    }

    private void RecycleAll()
    {
        foreach (var item in _shown) Recycle(item);
        _shown.Clear();
    }

    /// <summary>Shows exactly the items that overlap the view, recycling the rest, and places them.</summary>
    private void Layout()
    {
        if (_builder == null) return;
        float view = ViewLength;
        _laidOutLength = view;
        if (ItemCount == 0) { RecycleAll(); UpdateNearest(); return; }
        // Measuring a new item can shift later starts; a second pass settles it.
        for (int pass = 0; pass < 2; pass++)
        {
            int first = FirstIndexAt(_scroll);
            int last = first;
            while (last + 1 < ItemCount && StartOf(last + 1) < _scroll + view) last++;

            for (int i = _shown.Count - 1; i >= 0; i--)
            {
                int idx = _shown[i].ItemIndex;
                if (idx < first || idx > last || !_shown[i]) { Recycle(_shown[i]); _shown.RemoveAt(i); }
            }
            for (int idx = first; idx <= last; idx++)
            {
                if (GetShownItemByItemIndex(idx) != null) continue;
                var item = Build(idx);
                if (item == null) continue;
                int at = 0;
                while (at < _shown.Count && _shown[at].ItemIndex < idx) at++;
                _shown.Insert(at, item);
            }
            if (!_startsDirty) break;
        }
        foreach (var item in _shown)
        {
            float offset = StartOf(item.ItemIndex) - _scroll;
            item.transform.anchoredPosition = Vertical ? new Vector2(0, -offset) : new Vector2(offset, 0);
        }
        UpdateNearest();
    }

    private void UpdateNearest()
    {
        int n = NearestIndex();
        if (n == _nearest) return;
        _nearest = n;
        var item = n >= 0 ? GetShownItemByItemIndex(n) : null;
        if (item == null || onSnapNearestChanged == null) return;
        try { onSnapNearestChanged(this, item); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- motion ----

    private void StopMotion()
    {
        _velocity = 0;
        _snapping = false;
        _snapVelocity = 0;
        _snapTargetIndex = -1;
    }

    private void BeginSnap(int index)
    {
        // An empty list has nothing to settle on.
        if (index < 0 || index >= ItemCount) return;
        _snapTargetIndex = index;
        _snapTarget = SnapScrollFor(index);
        _snapping = true;
        _snapVelocity = 0;
    }

    protected internal override void LateUpdate()
    {
        if (_builder == null) return;
        if (ViewLength != _laidOutLength) Layout();
        float dt = Time.unscaledDeltaTime;
        if (_dragging)
        {
            // A finger held still loses its fling.
            if (_lastDragFrame != Time.frameCount) _velocity *= MathF.Pow(0.001f, dt);
            return;
        }
        if (dt <= 0) return;
        if (_snapping)
        {
            _scroll = SmoothDamp(_scroll, _snapTarget, ref _snapVelocity, MathF.Max(0.0001f, smoothDumpRate), dt);
            if (MathF.Abs(_scroll - _snapTarget) < SettleDistance && MathF.Abs(_snapVelocity) < 50f)
            {
                _scroll = _snapTarget;
                _snapping = false;
                _snapVelocity = 0;
            }
            Layout();
            return;
        }
        if (_velocity == 0) return;
        _scroll += _velocity * dt;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        float clamped = ClampScroll(_scroll);
        if (clamped != _scroll) { _scroll = clamped; _velocity = 0; }
        if (MathF.Abs(_velocity) < 1f) _velocity = 0;
        if (snapEnabled && MathF.Abs(_velocity) < snapVelocityThreshold)
        {
            _velocity = 0;
            Layout();
            BeginSnap(NearestIndex());
            return;
        }
        Layout();
    }

    /// <summary>The smoothed approach that the snap uses: critically damped, settling in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    // ---- drag ----

    private Vector2 LocalPointer(PointerEventData e) => RectTransformUtility.CanvasToLocalPoint(transform, e.canvasPosition);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _velocity = 0;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || _builder == null) return;
        StopMotion();
        _dragging = true;
        // Count the way from the press, so the drag threshold does not eat the first stretch.
        _lastPointer = RectTransformUtility.CanvasToLocalPoint(transform, RectTransformUtility.ScreenToCanvasPoint(eventData.pressPosition));
        _lastDragFrame = Time.frameCount;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        var p = LocalPointer(eventData);
        var d = p - _lastPointer;
        _lastDragFrame = Time.frameCount;
        _lastPointer = p;
        float along = Vertical ? d.Y : -d.X;
        _scroll = ClampScroll(_scroll + along);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0)
        {
            float v = along / dt;
            _velocity = _velocity == 0 ? v : _velocity + (v - _velocity) * MathF.Min(1f, dt * 10f);
        }
        Layout();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        if (snapEnabled && MathF.Abs(_velocity) < snapVelocityThreshold)
        {
            _velocity = 0;
            BeginSnap(NearestIndex());
        }
    }
}
