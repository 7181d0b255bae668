using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// Base of the views that show one number of a stat on a scene object: finds the stat controller (on
/// <see cref="_statOwner"/>, else on this object or an ancestor) and runs in the update phase of the central loop.
/// Views read the stat every frame and never write it.
/// </summary>
public abstract class StatTo : GaleBehaviour, ICustomUpdatable
{
    /// <summary>Where the bar-like views read their ratio.</summary>
    public enum PARAMTYPE
    {
        DIRECT = 0,
        LONG = 1,
        DOUBLE = 2,
        UPGRADABLE = 3,
    }

    /// <summary>When set, a disabled view stays registered with the loop and only its active flag changes.</summary>
    public bool quickActivation;
    [Serialize] protected GameObject? _statOwner;

    private IStatController? _baseStat;
    private UpdateRegistration _registration = new();

    /// <summary>The stat controller shown; logs "Empty stat Controller" and answers null while none is found.</summary>
    public IStatController? Stat
    {
        get
        {
            if (_baseStat is Component { IsAlive: true } || (_baseStat is not null and not Component))
                return _baseStat;
            _baseStat = _statOwner is { } owner ? owner.GetComponent<IStatController>() : GetComponentInParent<IStatController>();
            if (_baseStat is null && Application.IsPlaying)
                Log.Error("Empty stat Controller", GameObject);
            return _baseStat;
        }
    }

    public bool IsActive => _registration.IsActive;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Add(this, quickActivation);
    }

    protected override void OnDisabled()
    {
        _registration.Remove(this, quickActivation);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        CustomUpdateManager.Remove(this);
        base.OnDestroyed();
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
    }

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>
    /// The shown value over its maximum, or false when there is nothing to read this frame. <paramref name="max"/> is
    /// the maximum read (1 in <see cref="PARAMTYPE.DIRECT"/>).
    /// </summary>
    protected bool TryReadRatio(PARAMTYPE type, string valueName, string maxValueName, float direct, bool statInDirect, out double ratio, out double max)
    {
        ratio = 0;
        max = 1;
        if (type == PARAMTYPE.DIRECT && !statInDirect)
        {
            ratio = direct;
            return true;
        }
        if (Stat is not { } controller)
            return false;
        if (type == PARAMTYPE.DIRECT)
        {
            ratio = direct;
            return true;
        }
        if (controller.BaseStat is not { } stat)
            return false;
        double value;
        switch (type)
        {
            case PARAMTYPE.LONG:
                value = stat.GetParameterL(valueName);
                max = stat.GetParameterL(maxValueName);
                break;
            case PARAMTYPE.DOUBLE:
                value = stat.GetParameterD(valueName);
                max = stat.GetParameterD(maxValueName);
                break;
            default:
                if (stat.GetUpgradableParameter(valueName) is not { } parameter)
                    return false;
                value = parameter.Value;
                max = parameter.MaxValue;
                break;
        }
        ratio = value / max;
        return true;
    }
}
