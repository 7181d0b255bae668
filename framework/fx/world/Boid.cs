using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Computes a steering velocity from the other agents of its group (separation, alignment, cohesion); it moves
/// nothing itself: its owner reads <see cref="Velocity"/>.
/// </summary>
public class Boid : GaleBehaviour, IPoolableSub, ICustomUpdatable
{
    public bool _2dMode = true;
    public string groupID = "default";
    public float radius = 0.1f;
    public bool manual;
    public int frameInterval;
    public float seperationRate = 1f;
    public float alignmentRate;
    public float cohesionRate;

    private Vector3 _velocity;
    // The velocity's direction, kept with it so the group's alignment sum needs no square root per pair.
    private Vector3 _heading;
    private Vector3 _headingFlat;
    private int _frames;

    /// <summary>The last computed velocity (z zeroed in 2D mode).</summary>
    public Vector3 Velocity
    {
        get
        {
            if (_2dMode)
                _velocity.z = 0f;
            return _velocity;
        }
    }

    public string GroupID => groupID;

    public float Radius => radius;

    public virtual bool IsActive => true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
        BoidManager.Add(groupID, this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CustomUpdateManager.Remove(this);
        BoidManager.Remove(groupID, this);
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
        if (!manual)
            _velocity = Flock();
    }

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Computes the velocity now (automatic mode with an interval: every interval + 1 calls, else the stored one).</summary>
    public Vector3 Flock()
    {
        if (!manual && frameInterval > 0 && _frames < frameInterval)
        {
            _frames++;
            return _velocity;
        }
        _frames = 0;
        _velocity = BoidManager.Flock(groupID, this, _2dMode, seperationRate, alignmentRate, cohesionRate);
        var flat = new Vector3(_velocity.x, _velocity.y, 0f);
        _headingFlat = BoidManager.Normalized(flat);
        _heading = _2dMode ? _headingFlat : BoidManager.Normalized(_velocity);
        return _velocity;
    }

    /// <summary>The normalized velocity (zero when 1e-5 long or shorter), flattened first when <paramref name="flat"/>.</summary>
    internal Vector3 Heading(bool flat) => flat ? _headingFlat : _heading;

    public void New()
    {
    }

    public void Delete()
    {
    }
}
