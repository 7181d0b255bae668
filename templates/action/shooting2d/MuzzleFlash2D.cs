using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>A pooled flash shown at a muzzle for each shot; it goes back to its pool after <see cref="duration"/> seconds.</summary>
public class MuzzleFlash2D : GaleBehaviour, IPoolableSub, ICustomUpdatable, ITimeScale
{
    public Vector2 defScale = Vector2.One;
    public float duration = 0.01f;
    public bool isLoop;

    private readonly WTimer _timer = new();
    private PhaseRegistration _registration = new(UpdatePhases.Update);
    private readonly Action _timeover;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public MuzzleFlash2D() => _timeover = DestroyObject;

    public bool IsLoop => isLoop;

    public bool IsActive => true;

    /// <summary>Scales the countdown; the muzzle hands over its own.</summary>
    public float TimeScale { get; set; } = 1f;

    public virtual bool ShowDuration => true;

    /// <summary>Counts the showings, so a muzzle knows whether the flash it holds is still its own.</summary>
    internal int Showing { get; private set; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Showing++;
        _registration.Enable(this, quickActivation: false);
        ShowTimer.Arm(_timer, duration, isLoop, _timeover);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Disable(this, quickActivation: false);
        _timer.Stop();
    }

    public virtual void New()
    {
    }

    public virtual void Delete()
    {
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate() => _timer.Update(Time.DeltaTime * TimeScale);

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Mirrors the flash horizontally; the depth scale is 0.</summary>
    public virtual void FlipX(bool flip) => Transform.LocalScale = new Vector3(flip ? -defScale.x : defScale.x, defScale.y, 0f);

    public void DestroyObject() => Transform.Destroy();
}
