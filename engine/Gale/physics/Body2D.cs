namespace Gale;

/// <summary>
/// Makes its object and the colliders below it a body in 2D physics. Its position and rotation are the transform's,
/// read before each step; dynamic and kinematic bodies move by their velocity each step. Overlaps are reported,
/// never pushed apart.
/// </summary>
[OnePerObject]
public sealed class Body2D : Component
{
    internal bool _hasMove;
    internal bool _hasRotate;
    internal Vector2 _moveTarget;
    internal float _rotateTarget;

    /// <summary>How the body moves.</summary>
    [field: Serialize] public BodyType2D BodyType { get; set; } = BodyType2D.Dynamic;

    /// <summary>World position; setting it moves the transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.x, p.y);
        }
        set => Transform.Position = new Vector3(value.x, value.y, Transform.Position.z);
    }

    /// <summary>Rotation about z in degrees; setting it turns the transform at once.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.z;
        set => Transform.Rotation = Quaternion.Euler(0f, 0f, value);
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body (dynamic bodies only).</summary>
    [field: Serialize] public float GravityScale { get; set; } = 1f;

    /// <summary>An unsimulated body neither moves nor reports anything, and nor do its colliders.</summary>
    [field: Serialize] public bool Simulated { get; set; } = true;

    /// <summary>Moves the body to <paramref name="position"/> at the next step.</summary>
    public void MoveTo(Vector2 position)
    {
        _moveTarget = position;
        _hasMove = true;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees at the next step.</summary>
    public void RotateTo(float angle)
    {
        _rotateTarget = angle;
        _hasRotate = true;
    }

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

    internal void Integrate(Vector2 gravity, float dt)
    {
        if (_hasMove || _hasRotate)
        {
            if (_hasMove)
                Position = _moveTarget;
            if (_hasRotate)
                Rotation = _rotateTarget;
            _hasMove = _hasRotate = false;
            return;
        }
        if (BodyType == BodyType2D.Static)
            return;
        if (BodyType == BodyType2D.Dynamic)
            Velocity += gravity * (GravityScale * dt);
        var v = Velocity;
        if (v.x != 0f || v.y != 0f)
        {
            var t = Transform;
            var p = t.Position;
            t.Position = new Vector3(p.x + v.x * dt, p.y + v.y * dt, p.z);
        }
        if (AngularVelocity != 0f)
            Rotation += AngularVelocity * dt;
    }
}
