/*
 * Computes a 2-D element's rectangle, matrices and world position on demand from its anchor fields
 * and its chain of parents. Nothing derived is cached, so a change to a public field shows at the
 * next read, and each read walks up the hierarchy. The size comes from the parent's rectangle, the
 * local position from size and anchors, and the world matrix from the local ones. SetParent keeps
 * the parent link, the child lists and the scene's root list in step, and reports activity changes
 * to Lifecycle.
 */
using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// The transform of every scene object: a place in the hierarchy and a 2-D rectangle laid out
/// against its parent by anchors, pivot, anchored position and size. World space has y up; a root
/// canvas scales its 1080 x 1920 reference units into 10 world units of height.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>
    /// Order is sibling order; SetParent appends, so a newly parented element becomes the last
    /// sibling.
    /// </summary>
    private readonly List<RectTransform> _children = new();
    private RectTransform? _parent;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>
    /// Added to the span between the anchors: it is the full size when the anchors coincide, and a
    /// difference from the parent's share when they stretch.
    /// </summary>
    public Vector2 sizeDelta = new(100, 100);
    public Vector3 localScale = Vector3.One;
    /// <summary>Euler angles in degrees; only z turns a 2-D element.</summary>
    public Vector3 localEulerAngles;
    /// <summary>Depth offset kept for callers that set a full local position.</summary>
    public float localZ;

    public override RectTransform transform => this;

    public RectTransform? parent => _parent;
    public IReadOnlyList<RectTransform> Children => _children;
    public int childCount => _children.Count;
    public RectTransform GetChild(int index) => _children[index];

    public RectTransform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    internal void AttachTo(GameObject go) => Attach(go);

    public void SetParent(RectTransform? newParent, bool worldPositionStays = false)
    {
        if (newParent == _parent) return;
        // The walk begins at newParent itself, so parenting an object to itself is refused as well
        // as parenting it under a descendant.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");
        // Pose and activity are read before the links change, since all three depend on the old
        // parent chain.
        Vector3 world = position;
        Vector3 lossy = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (_parent != null) _parent._children.Remove(this);
        else Runtime.Current.Scene.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            if (newParent.gameObject.InScene) gameObject.MarkInScene();
        }
        else if (!gameObject.DestroyRequested) Runtime.Current.Scene.AddRoot(gameObject);

        if (worldPositionStays)
        {
            // Dividing by the new parent's scale keeps the overall one: a scale of 2 moved under a
            // parent of scale 4 becomes 0.5. Position is set through the new parent's matrix, so
            // this must follow the relinking.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
            position = world;
        }
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.ActivationChanged(gameObject, nowActive);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the value is kept unchanged.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? Runtime.Current.Scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        // Roots have no sibling list here, so the call does nothing for them.
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The index counts positions after removal: moving A to 2 in A, B, C inserts it behind B
        // and C. Clamping lets SetAsLastSibling pass int.MaxValue.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name or by a path "A/B" below this transform (inactive ones too).</summary>
    public RectTransform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            RectTransform? next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part && !c.DestroyRequested) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Only unlinks the element from its parent; unlike SetParent it adds no scene root and raises
    /// no activation callbacks.
    /// </summary>
    internal void DetachFromParentOnDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    // ---- layout ----

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            // The opposite corner is read first because it depends on both fields written below.
            // With size 100, pivot 0.5 and position 0, moving the minimum from -50 to -30 gives
            // size 80 and position 10, and the maximum stays at 50.
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Parent's rectangle in the parent's own space (relative to its pivot); empty for roots.</summary>
    private Rect ParentRect => _parent?.rect ?? new Rect(0, 0, 0, 0);

    /// <summary>This element's rectangle in its own space, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = LaidOutSize;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 LaidOutSize
    {
        get
        {
            var p = ParentRect;
            // A parent 200 wide with anchors from 0 to 1 and a sizeDelta of -20 gives a width of
            // 180.
            return new Vector2(p.width * (anchorMax.X - anchorMin.X) + sizeDelta.X, p.height * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's space.</summary>
    public Vector3 localPosition
    {
        get
        {
            var p = ParentRect;
            var size = LaidOutSize;
            // For that same example, with both pivots at 0.5 and no anchored position, the left
            // edge is -100 + 0 + 10 = -90, and adding half of 180 puts the pivot at 0.
            var min = new Vector2(p.x + p.width * anchorMin.X, p.y + p.height * anchorMin.Y) + offsetMin;
            var pos = min + size * pivot;
            // offsetMin already carries anchoredPosition; the stretch keeps min fixed.
            return new Vector3(pos, localZ);
        }
        set
        {
            var current = localPosition;
            // Moving by the difference leaves anchors and size untouched, as a shift of
            // anchoredPosition shifts the local position equally.
            anchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
            localZ = value.Z;
        }
    }

    public float localRotationZ
    {
        get => localEulerAngles.Z;
        set => localEulerAngles = new Vector3(localEulerAngles.X, localEulerAngles.Y, value);
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var lp = localPosition;
            // System.Numerics applies the leftmost matrix first, so the element is scaled and
            // turned about its pivot before it is moved.
            return Matrix3x2.CreateScale(localScale.X, localScale.Y)
                 * Matrix3x2.CreateRotation(localEulerAngles.Z * Mathf.Deg2Rad)
                 * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            // Parents are multiplied on the right, nearest first, so a point passes through each
            // ancestor's space up to the world.
            for (var p = _parent; p != null; p = p._parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector3 position
    {
        get
        {
            // The pivot is the origin of local space, so transforming zero gives its world place.
            var w = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(w, localZ);
        }
        set
        {
            // localPosition is measured in the parent's space, so the world point is converted
            // there first; for a root the two spaces are the same.
            Vector2 inParent = _parent == null
                ? new Vector2(value.X, value.Y)
                : Vector2.Transform(new Vector2(value.X, value.Y), _parent.WorldToLocal);
            localPosition = new Vector3(inParent, value.Z);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            // A plain product per axis; rotation along the chain is not taken into account.
            for (var p = _parent; p != null; p = p._parent) s *= p.localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = LocalToWorld;
        // The caller supplies the array, which needs room for four entries; depth is written as 0.
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0);
    }

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = ParentRect;
        // Solves the layout formula for sizeDelta: for a width of 150 in a parent 200 wide with
        // anchors from 0 to 1, it becomes -50. Any axis other than 0 means height.
        if (axis == 0) sizeDelta.X = size - p.width * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - p.height * (anchorMax.Y - anchorMin.Y);
    }
}
