using Gale;
using CollidedInfo = ZEK.GaleExt.ICollisionChecker.CollidedInfo;

namespace ZEK.GaleExt;

/// <summary>
/// What the ray and box checkers share: the collider, the last hit, the slope memory, the one-entry hit buffer
/// and the masks of the last answer.
/// </summary>
public abstract class CollisionCheckerBase : GaleBehaviour, ICollisionChecker
{
    /// <summary>The slope answered when nothing measured one.</summary>
    public const float FlatSlope = 90f;

    public int layerMask;
    public bool useSlope;

    protected Collider2D? _collider;
    protected Collider2D? _targetCollider;
    private Collider2D? _collidedSlope;
    private float _prevSlopeAngle;
    private readonly Hit2D[] _hits = new Hit2D[1];
    private int _lastHMask = -1;
    private int _lastVMask = -1;

    public Collider2D? Collider
    {
        get => _collider;
        set => _collider = value;
    }

    public CollidedInfo PrecheckCollision(Vector2 offsetVector, bool checkX, bool checkY, bool eachDir, Vector2? newPos = null)
    {
        var info = IsActiveAndEnabled && _collider is { IsActiveAndEnabled: true } c
            ? Check(c, offsetVector, checkX, checkY, eachDir, newPos)
            : new CollidedInfo(false, offsetVector.x, offsetVector.y, FlatSlope, null, -1, -1);
        _lastHMask = info.hRayMask;
        _lastVMask = info.vRayMask;
        return info;
    }

    public bool IsCollidedHRay(int index) => (_lastHMask & (1 << (index & 31))) != 0;

    public bool IsCollidedVRay(int index) => (_lastVMask & (1 << (index & 31))) != 0;

    protected abstract CollidedInfo Check(Collider2D collider, Vector2 offset, bool checkX, bool checkY, bool eachDir, Vector2? newPos);

    /// <summary>The first hit of a ray within <paramref name="distance"/>, or none.</summary>
    protected Hit2D Ray(Vector2 origin, Vector2 direction, float distance)
    {
        if (direction == Vector2.Zero)
            return default;
        return Physics2D.Raycast(origin, direction, distance, layerMask, _hits) > 0 ? _hits[0] : default;
    }

    /// <summary>The first hit of an unrotated box swept within <paramref name="distance"/>, or none.</summary>
    protected Hit2D Box(Vector2 centre, Vector2 size, Vector2 direction, float distance)
    {
        if (direction == Vector2.Zero)
            return default;
        return Physics2D.BoxCast(centre, size, 0f, direction, distance, layerMask, _hits) > 0 ? _hits[0] : default;
    }

    /// <summary>
    /// The angle between the reference and the hit's normal (past 90 folded back by 90); an exact 90 repeats the last
    /// angle measured on the same collider.
    /// </summary>
    protected float Slope(in Hit2D hit, Vector2 reference)
    {
        float a = reference.Magnitude * hit.Normal.Magnitude < 1e-15f ? 0f : Vector2.Angle(reference, hit.Normal);
        if (a > 90f)
            a -= 90f;
        if (a == 90f)
            a = ReferenceEquals(hit.Collider, _collidedSlope) ? _prevSlopeAngle : 90f;
        _collidedSlope = hit.Collider;
        _prevSlopeAngle = a;
        return a;
    }

    protected static readonly Vector2 HorizontalReference = new(-1f, 0f);
    protected static readonly Vector2 VerticalReference = new(0f, 1f);
}
