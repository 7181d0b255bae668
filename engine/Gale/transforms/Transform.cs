namespace Gale;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with the parent/children hierarchy.
/// Each level keeps its own TRS and world values are composed down the chain; nothing is decomposed from a matrix,
/// so a scale of 0 on an axis (common for z in 2D) never makes anything NaN: the world-to-local forms answer 0
/// on such an axis.
/// </summary>
public partial class Transform : Component
{
    private static long _changeStamp;

    internal Transform? _parent;
    internal readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    // Counts recomputations of the world values, so a renderer can tell that its object has not moved.
    private int _worldVersion;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private bool _changed = true;
    // Stamps from one counter: when this transform last moved, and when its changed flag was last cleared.
    private long _changedAt;
    private long _clearedAt;

    /// <summary>The parent, or null for a root. Setting keeps the world position (see <see cref="SetParent"/>).</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Set when the transform or an ancestor moved; cleared by whoever consumes it (rendering, layout).</summary>
    public bool HasChanged
    {
        get
        {
            if (_changed)
                return true;
            // An ancestor that moved after this flag was cleared counts, even if the move did not walk down to here.
            for (Transform? p = _parent; p is not null; p = p._parent)
            {
                if (p._changedAt > _clearedAt)
                    return true;
            }
            return false;
        }
        set
        {
            _changed = value;
            if (!value)
                _clearedAt = ++_changeStamp;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The place among its siblings (or among the roots of its scene); the last one draws on top.</summary>
    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children.IndexOf(this) : _gameObject._scene?.RootIndexOf(_gameObject) ?? 0;
        set => GaleRuntime.Require().SetSiblingIndex(this, value);
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves under another parent (null: a root of the same scene). With <paramref name="keepWorld"/> the world
    /// position, rotation and scale stay; under a parent with a scale of 0 on an axis that axis of the local position is 0.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true) => GaleRuntime.Require().Reparent(this, parent, keepWorld);

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>A descendant by a path of child names ("a/b"), inactive ones included; null when none.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Find(path.AsSpan());
    }

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        Transform current = this;
        ReadOnlySpan<char> rest = path;
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (segment.Length == 0)
                continue;
            Transform? next = null;
            var children = current._children;
            for (int i = 0; i < children.Count; i++)
            {
                if (segment.SequenceEqual(children[i]._gameObject.Name))
                {
                    next = children[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value.Normalized;
            MarkDirty();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees, each read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23);
        }
        set => LocalPosition = _parent is null ? value : _parent.WorldToLocalPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (0..360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales down the chain (rotation ignored).</summary>
    public Vector3 WorldScale
    {
        get
        {
            EnsureWorld();
            return _worldScale;
        }
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    /// <summary>The matrix from this object's space to world space (may be singular; never inverted).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    /// <summary>The world matrix, brought up to date, and how many times it has been recomputed.</summary>
    internal ref readonly Matrix4x4 WorldMatrix(out int version)
    {
        EnsureWorld();
        version = _worldVersion;
        return ref _localToWorld;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = localRotation.Normalized;
        MarkDirty();
    }

    /// <summary>Maps a point from this object's space to world space.</summary>
    public Vector3 LocalToWorldPoint(Vector3 point)
    {
        EnsureWorld();
        return _localToWorld.MultiplyPoint3x4(point);
    }

    /// <summary>Rotates a direction from this object's space to world space (scale ignored).</summary>
    public Vector3 LocalToWorldDirection(Vector3 direction) => Rotation * direction;

    /// <summary>Maps a vector from this object's space to world space (rotation and scale, no translation).</summary>
    public Vector3 LocalToWorldVector(Vector3 vector)
    {
        EnsureWorld();
        return _localToWorld.MultiplyVector(vector);
    }

    /// <summary>Maps a world point into this object's space, one level at a time; an axis of scale 0 answers 0.</summary>
    public Vector3 WorldToLocalPoint(Vector3 point)
    {
        Vector3 p = _parent is null ? point : _parent.WorldToLocalPoint(point);
        return DivideScale(Quaternion.Inverse(_localRotation) * (p - _localPosition), _localScale);
    }

    /// <summary>Rotates a world direction into this object's space (scale ignored).</summary>
    public Vector3 WorldToLocalDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    /// <summary>Maps a world vector into this object's space (rotation and scale); an axis of scale 0 answers 0.</summary>
    public Vector3 WorldToLocalVector(Vector3 vector)
    {
        Vector3 v = _parent is null ? vector : _parent.WorldToLocalVector(vector);
        return DivideScale(Quaternion.Inverse(_localRotation) * v, _localScale);
    }

    /// <summary>Moves by a translation in this object's axes (rotation only) or in world axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World)
            Position += translation;
        else
            Position += LocalToWorldDirection(translation);
    }

    public void Translate(float x, float y, float z = 0f, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles in degrees about this object's axes or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * q;
        else
            Rotation = q * Rotation;
    }

    /// <summary>Rotates about z by degrees (the 2D turn).</summary>
    public void Rotate(float degreesZ, Space relativeTo = Space.Self) => Rotate(new Vector3(0f, 0f, degreesZ), relativeTo);

    internal void MarkDirty()
    {
        _changed = true;
        _changedAt = ++_changeStamp;
        if (_worldDirty)
            return;
        _worldDirty = true;
        var children = _children;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    /// <summary>Called by a subclass that replaces another transform on the same object.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _parent = old._parent;
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _children.AddRange(old._children);
        old._children.Clear();
        for (int i = 0; i < _children.Count; i++)
            _children[i]._parent = this;
        if (_parent is not null)
            _parent._children[_parent._children.IndexOf(old)] = this;
        _worldDirty = true;
        MarkChildrenDirty();
    }

    /// <summary>Copies the local placement of <paramref name="other"/> (a subclass copies its own placement too).</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// After a new parent was set (also when a copy is placed under one): with <paramref name="keepWorld"/> the world
    /// placement was kept, else the local one. A subclass measuring from its parent updates itself here.
    /// </summary>
    internal virtual void OnReparented(bool keepWorld)
    {
    }

    internal void MarkChildrenDirty()
    {
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    internal void SetLocalScaleRaw(Vector3 scale) => _localScale = scale;

    private void EnsureWorld()
    {
        if (!_worldDirty)
            return;
        var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.EnsureWorld();
            _localToWorld = MultiplyAffine(_parent._localToWorld, local);
            _worldRotation = _parent._worldRotation * _localRotation;
            _worldScale = Vector3.Scale(_parent._worldScale, _localScale);
        }
        _worldDirty = false;
        _worldVersion++;
    }

    private static Vector3 DivideScale(Vector3 v, Vector3 scale) => new(
        scale.x == 0f ? 0f : v.x / scale.x,
        scale.y == 0f ? 0f : v.y / scale.y,
        scale.z == 0f ? 0f : v.z / scale.z);

    private static Matrix4x4 MultiplyAffine(in Matrix4x4 a, in Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23,
        m33 = 1f,
    };
}
