using Gale;

namespace ZEK.GaleExt;

/// <summary>Base of the widgets that show one parameter of the stat above them every frame, touching the widget only on change.</summary>
public class UIStatBaseCompo : GaleBehaviour, ICustomUpdatable
{
    public enum PARAMTYPE
    {
        LONG = 0,
        DOUBLE = 1,
        UPGRADABLE = 2,
    }

    public PARAMTYPE paramType = PARAMTYPE.UPGRADABLE;
    public string valueName = string.Empty;
    public string maxValueName = string.Empty;
    public double valueCache = 1;

    private UIStatContextRoot? _statContext;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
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

    public bool IsActive => true;

    public UIStatContextRoot? StatContext => _statContext is { IsAlive: true } kept ? kept : _statContext = GetComponentInParent<UIStatContextRoot>(true);

    public string ValueName => string.IsNullOrEmpty(valueName) ? GameObject.Name : valueName;

    public virtual bool ShowValue => true;

    public bool ShowValueCombo => ShowValue && paramType != PARAMTYPE.UPGRADABLE;

    /// <summary>The parameter under <see cref="ValueName"/>: a long when the stat holds one, else the double cut; 0 without a stat.</summary>
    public long Value
    {
        get
        {
            if (StatContext?.Stat is not { } stat)
                return 0;
            var name = ValueName;
            return stat.Board.IsExistLong(name) ? stat.GetParameterL(name) : (long)stat.GetParameterD(name);
        }
    }

    protected BaseStat? Stat => StatContext?.Stat;

    /// <summary>The value and its maximum read as <see cref="paramType"/> says; false when the stat cannot answer.</summary>
    protected bool ReadValue(BaseStat stat, out double value, out double max)
    {
        switch (paramType)
        {
            case PARAMTYPE.UPGRADABLE:
                var p = stat.GetUpgradableParameter(valueName);
                value = p?.Value ?? 0;
                max = p?.MaxValue ?? 0;
                return p is not null;
            case PARAMTYPE.DOUBLE:
                value = stat.GetParameterD(valueName);
                max = stat.GetParameterD(maxValueName);
                return true;
            default:
                value = stat.GetParameterL(valueName);
                max = stat.GetParameterL(maxValueName);
                return true;
        }
    }
}
