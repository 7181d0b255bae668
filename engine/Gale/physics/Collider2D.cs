namespace Gale;

/// <summary>
/// A 2D shape that takes part in queries and in trigger and collision callbacks. It moves with its object; the
/// nearest <see cref="Body2D"/> on the object or its parents owns it. A collider with no body is static.
/// </summary>
public abstract class Collider2D : Behaviour
{
    internal Shape2D _shape;
    // Sized for a crowd, so a collider in a packed wave does not grow its list frame after frame. While unregistered
    // it may hold the module's shared empty list, and a registered one may take a larger list another left behind.
    internal List<Physics2DPair> _pairs = new(Physics2DModule.PairsPerCollider);
    internal bool _registered;
    // Slot in the module's collider list, whether it sits in the sorted sweep array, and whether it looks for
    // partners itself (a trigger or a moving body); two colliders that are neither never report, so are never tested.
    internal int _index = -1;
    internal bool _inSorted;
    internal bool _seeker;
    private Body2D? _body;
    private int _bodyVersion = -1;

    /// <summary>Triggers report overlaps through the trigger callbacks and are skipped by queries when asked.</summary>
    [field: Serialize] public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    [field: Serialize] public Vector2 Offset { get; set; }

    /// <summary>The body on this object or its nearest parent that has one, if any.</summary>
    public Body2D? AttachedBody
    {
        get
        {
            int version = Physics2DModule.BodyVersion;
            if (_bodyVersion != version)
            {
                _body = GetComponentInParent<Body2D>();
                _bodyVersion = version;
            }
            return _body;
        }
    }

    /// <summary>The world-space bounding box of the shape now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = WorldShape();
            var min = new Vector3(s.Min.x, s.Min.y, Transform.Position.z);
            var max = new Vector3(s.Max.x, s.Max.y, min.z);
            var b = default(Bounds);
            b.SetMinMax(min, max);
            return b;
        }
    }

    /// <summary>Whether the shape contains the world point.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    /// <summary>Clears <paramref name="results"/> and adds the colliders touching this one as of the last step; answers the count.</summary>
    public int GetTouching(List<Collider2D> results)
    {
        results.Clear();
        for (int i = 0; i < _pairs.Count; i++)
            results.Add(_pairs[i].Other(this));
        return results.Count;
    }

    /// <summary>Whether <paramref name="other"/> touched this collider in the last step.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            if (ReferenceEquals(_pairs[i].Other(this), other))
                return true;
        }
        return false;
    }

    /// <summary>Whether any collider on a layer in <paramref name="layerMask"/> touched this one in the last step.</summary>
    public bool IsTouchingLayers(int layerMask = -1)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            if ((layerMask & (1 << _pairs[i].Other(this).GameObject.Layer)) != 0)
                return true;
        }
        return false;
    }

    /// <summary>The shape in world space, built from the transform now.</summary>
    internal Shape2D WorldShape()
    {
        var t = Transform;
        var p = t.Position;
        var scale = t.WorldScale;
        float angle = t.EulerAngles.z;
        var sx = MathF.Abs(scale.x);
        var sy = MathF.Abs(scale.y);
        var local = new Vector2(Offset.x * scale.x, Offset.y * scale.y);
        float rad = angle * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var center = new Vector2(p.x + local.x * c - local.y * s, p.y + local.x * s + local.y * c);
        return BuildShape(center, new Vector2(sx, sy), angle);
    }

    internal abstract Shape2D BuildShape(Vector2 center, Vector2 scale, float angle);

    protected override void OnEnabled()
    {
        Physics2DModule.Current.Add(this);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        Physics2DModule.Find()?.Remove(this);
        base.OnDisabled();
    }

    protected override void OnParentChanged()
    {
        _bodyVersion = -1;
        base.OnParentChanged();
    }
}
