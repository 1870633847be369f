using System.Numerics;

namespace Gravemoor.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// World axes: +X right, +Y up, +Z forward. Angles in degrees; rotations apply Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = [];
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    // Every child is marked (none has read its world matrix since), so a move need not visit them.
    private bool _childrenMarked;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// Changes whenever this transform moves, and when an ancestor moves after this one's world
    /// matrix was last read; renderers use it to skip work.
    /// </summary>
    public int Version { get; private set; }
    /// <summary>Colliders registered on this transform's object, chained through the colliders; a move queues only these for the physics.</summary>
    internal Physics.Collider? Colliders;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent == null) LocalPosition = value;
            else LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (_parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.FromEuler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex
    {
        get => _parent == null ? Object.Scene?.RootIndexOf(Object) ?? 0 : _parent._children.IndexOf(this);
        set
        {
            if (_parent == null) return;
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasActive = Object.ActiveInHierarchy;

        _parent?._children.Remove(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            parent._childrenMarked = false;
        }
        Object.OnParentChanged();

        // The cached matrices of this transform and everything below it belonged to the old parent.
        MarkDirty();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            if (parent != null)
            {
                var ps = parent.LossyScale;
                LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else LocalScale = scale;
        }
        MarkDirty();
        Object.OnHierarchyActiveMaybeChanged(wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, up);
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : Vector3.Transform(delta, Rotation);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.FromEuler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        if (path.Length > 0 && !path.Contains('/'))
        {
            // One name: a child of this one, without splitting the path (a per-frame look-up allocates nothing).
            foreach (var c in _children)
                if (c.Object.Name == path) return c;
            return null;
        }
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Object.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Object.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachAll()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// Marks this transform and its subtree as moved. A transform that is already marked has a
    /// marked subtree below it (reading a world matrix clears the marks on the way up only), so
    /// the walk stops there; and when no child has been read since the last walk, the children are
    /// not visited at all. The colliders met on the way are queued for the physics.
    /// </summary>
    private void MarkDirty()
    {
        Version++;
        if (_dirty) return;
        _dirty = true;
        for (var c = Colliders; c != null; c = c.NextOnTransform) c.QueueMoved();
        if (_childrenMarked) return;
        var children = _children;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
        _childrenMarked = true;
    }

    /// <summary>The object changed layer: its colliders move to their new layer on the next query.</summary>
    internal void LayerChanged()
    {
        for (var c = Colliders; c != null; c = c.NextOnTransform) c.QueueLayerChanged();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale, then rotate, then translate, composed in place rather than by two matrix products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _parent._childrenMarked = false;
        }
        _dirty = false;
    }
}
