using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>A pooled mark shown where a hit landed; it goes back to its pool after <see cref="duration"/> seconds.</summary>
public class Hitmark2D : GaleBehaviour, IPoolableSub, ICustomUpdatable, ITimeScale
{
    public float duration = 0.01f;
    public bool isLoop;

    private readonly WTimer _timer = new();
    private PhaseRegistration _registration = new(UpdatePhases.Update);
    private readonly Action _timeover;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public Hitmark2D() => _timeover = DestroyObject;

    public bool IsLoop => isLoop;

    public bool IsActive => _registration.IsActive;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Whether <see cref="duration"/> is authored (false where a flip book decides it).</summary>
    public virtual bool ShowDuration => true;

    internal WTimer Timer => _timer;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Disable(this, quickActivation: true);
        _timer.Stop();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _registration.Leave(this);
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

    public void DestroyObject() => Transform.Destroy();

    /// <summary>The enable step: active, registered once, and the countdown armed.</summary>
    protected virtual void Show()
    {
        _registration.Enable(this, quickActivation: true);
        ShowTimer.Arm(_timer, duration, isLoop, _timeover);
    }
}
