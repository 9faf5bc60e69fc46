using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// Place of a <see cref="GameObject"/> in the tree and in space. Local pose: position (with z), Euler angles in
/// degrees (applied z, then x, then y), scale (negative allowed). World values are derived through 4x4
/// matrices (row vectors, as in System.Numerics). Child order is draw order: later children draw on top.
/// <para>
/// A UI object (<see cref="HasRect"/>) also has a layout rectangle: anchors, pivot, anchored position and size
/// delta, resolved against the parent's rectangle. Its local x and y then follow from the anchored position, so
/// a parent that changes size moves and stretches its children. Setting any layout member turns the rectangle on.
/// </para>
/// </summary>
public sealed class Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    private bool _hasRect;
    private Vector2 _anchorMin = Half, _anchorMax = Half, _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // Derived values. Invariant: a clean transform has clean ancestors, so a dirty one has dirty descendants.
    private bool _dirty = true;
    private bool _inverseValid;
    private Rect _rect;
    private Vector3 _resolvedLocalPosition;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    // ---- local pose -------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get
        {
            if (!_hasRect) return _localPosition;
            Resolve();
            return _resolvedLocalPosition;
        }
        set
        {
            if (_hasRect)
            {
                _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
                _localPosition.Z = value.Z;
            }
            else _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, kept as set.</summary>
    public Vector3 LocalEuler
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => EulerMath.ToQuaternion(_localEuler);
        set => LocalEuler = EulerMath.ToEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    // ---- world pose -------------------------------------------------------------------------------

    public Matrix4x4 LocalToWorld
    {
        get { Resolve(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Resolve();
            if (!_inverseValid)
            {
                // A zero scale has no inverse; points then map to the object's origin.
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inv) ? inv : new Matrix4x4 { M44 = 1f };
                _inverseValid = true;
            }
            return _worldToLocal;
        }
    }

    public Vector3 WorldPosition
    {
        get { Resolve(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion WorldRotation
    {
        get { Resolve(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(_parent.WorldRotation)));
    }

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 WorldEuler
    {
        get => EulerMath.ToEuler(WorldRotation);
        set => WorldRotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales up the tree (exact while rotations keep axes apart).</summary>
    public Vector3 LossyScale
    {
        get { Resolve(); return _lossyScale; }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, WorldRotation);

    // ---- hierarchy --------------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's top level) as its last child.
    /// With <paramref name="keepWorld"/> the world position, rotation and scale stay; otherwise the local ones do.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent != null)
        {
            if (!ReferenceEquals(parent.GameObject.Context, GameObject.Context))
                throw new InvalidOperationException($"SetParent: {GameObject.Name} and {parent.GameObject.Name} belong to different engines");
            for (var p = parent; p != null; p = p._parent)
                if (ReferenceEquals(p, this)) throw new InvalidOperationException($"SetParent: {parent.GameObject.Name} is {GameObject.Name} or one of its children");
            if (!parent.GameObject.IsAlive) throw new InvalidOperationException($"SetParent: {parent.GameObject.Name} is destroyed");
        }
        Vector3 worldPos = default, lossy = default;
        Quaternion worldRot = default;
        if (keepWorld)
        {
            worldPos = WorldPosition;
            worldRot = WorldRotation;
            lossy = LossyScale;
        }
        Detach();
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.Context.AddRoot(GameObject);
        MarkDirty();
        if (keepWorld)
        {
            if (parent != null)
            {
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(lossy.X, ps.X, _localScale.X), Div(lossy.Y, ps.Y, _localScale.Y), Div(lossy.Z, ps.Z, _localScale.Z));
            }
            else _localScale = lossy;
            WorldRotation = worldRot;
            WorldPosition = worldPos;
        }
        GameObject.HierarchyChanged();
    }

    private static float Div(float a, float b, float fallback) => b == 0f ? fallback : a / b;

    /// <summary>Takes this transform out of its parent's (or the top level's) child list.</summary>
    internal void Detach()
    {
        if (_parent != null) _parent._children.Remove(this);
        else GameObject.Context.RemoveRoot(GameObject);
        _parent = null;
    }

    internal void AttachInitial(Transform? parent)
    {
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.Context.AddRoot(GameObject);
    }

    private IList<Transform> SiblingList => _parent != null ? _parent._children : GameObject.Context.RootTransforms;

    /// <summary>Position among the siblings (0 draws first, below the others).</summary>
    public int SiblingIndex
    {
        get => SiblingList.IndexOf(this);
        set
        {
            var list = SiblingList;
            int from = list.IndexOf(this);
            int to = Math.Clamp(value, 0, list.Count - 1);
            if (from < 0 || from == to) return;
            list.RemoveAt(from);
            list.Insert(to, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a path of child names ("a/b/c"); "" is this object. Inactive children count.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    // ---- layout rectangle -------------------------------------------------------------------------

    /// <summary>Whether this object has a layout rectangle. Turning it on keeps the current local position.</summary>
    public bool HasRect
    {
        get => _hasRect;
        set
        {
            if (_hasRect == value) return;
            var pos = LocalPosition;
            _hasRect = value;
            if (value) _anchoredPosition = new Vector2(pos.X, pos.Y) - AnchorReference();
            _localPosition = pos;
            MarkDirty();
        }
    }

    public Vector2 AnchorMin { get => _anchorMin; set => SetRectValue(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetRectValue(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetRectValue(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetRectValue(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => SetRectValue(ref _sizeDelta, value); }

    private void SetRectValue(ref Vector2 field, Vector2 value)
    {
        HasRect = true;
        field = value;
        MarkDirty();
    }

    /// <summary>The local rectangle: lower-left corner relative to the pivot, and the size. Empty without a rectangle.</summary>
    public Rect Rect
    {
        get { Resolve(); return _rect; }
    }

    /// <summary>The resolved size of the rectangle.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Lower-left corner relative to the anchors' lower-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta = _sizeDelta - d;
            AnchoredPosition = _anchoredPosition + d * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the anchors' upper-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta = _sizeDelta + d;
            AnchoredPosition = _anchoredPosition + d * _pivot;
        }
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along one axis, anchors unchanged.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect.Size;
        var sd = _sizeDelta;
        var span = i == 0 ? (_anchorMax.X - _anchorMin.X) * parentSize.X : (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        SizeDelta = sd;
    }

    /// <summary>Anchors this rectangle to one edge of the parent, <paramref name="inset"/> from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool far = edge is Edge.Right or Edge.Top;
        float anchor = far ? 1f : 0f;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        if (horizontal)
        {
            aMin.X = aMax.X = anchor;
            sd.X = size;
            ap.X = far ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            sd.Y = size;
            ap.Y = far ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        HasRect = true;
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchoredPosition = ap;
        MarkDirty();
    }

    private Rect ParentRect => _parent?.Rect ?? default;

    /// <summary>The point of the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var lo = pr.Min + _anchorMin * pr.Size;
        var hi = pr.Min + _anchorMax * pr.Size;
        return lo + (hi - lo) * _pivot;
    }

    // ---- derived values ---------------------------------------------------------------------------

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        _inverseValid = false;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Resolve()
    {
        if (!_dirty) return;
        _parent?.Resolve();
        if (_hasRect)
        {
            var pr = ParentRect;
            var span = (_anchorMax - _anchorMin) * pr.Size;
            var size = span + _sizeDelta;
            var xy = AnchorReference() + _anchoredPosition;
            _resolvedLocalPosition = new Vector3(xy, _localPosition.Z);
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
        else
        {
            _resolvedLocalPosition = _localPosition;
            _rect = default;
        }
        var localRot = EulerMath.ToQuaternion(_localEuler);
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(_resolvedLocalPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = localRot;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent._localToWorld;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRot, _parent._worldRotation));
            _lossyScale = _localScale * _parent._lossyScale;
        }
        _inverseValid = false;
        _dirty = false;
    }
}
