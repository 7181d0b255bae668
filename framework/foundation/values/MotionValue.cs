using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A typed cell bound to one named parameter of an animator: reads the parameter once and caches it, and writes
/// through only when the value changes. A write equal to the cache does nothing, even before the first read.
/// </summary>
public abstract class MotionValue<T>
    where T : struct
{
    protected Animator? animator;
    protected string parameterName = "";
    protected T paramValue;
    protected bool init;

    protected MotionValue(Animator? animator, string parameter)
    {
        this.animator = animator;
        parameterName = parameter ?? "";
    }

    public Animator? Animator => animator;

    public string ParameterName => parameterName;

    public T ParamValue => paramValue;

    public T Value
    {
        get
        {
            if (!init)
            {
                paramValue = GetValue();
                init = true;
            }

            return paramValue;
        }
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, paramValue))
                return;
            paramValue = value;
            UpdateValue();
            init = true;
        }
    }

    public static implicit operator T(MotionValue<T> v) => v.Value;

    /// <summary>Reads the parameter from the animator.</summary>
    protected abstract T GetValue();

    /// <summary>Writes <see cref="ParamValue"/> to the animator.</summary>
    protected abstract void UpdateValue();
}
