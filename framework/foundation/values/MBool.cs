/*
 * Gives the base class's cached value its bool animator read and write.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A bool animator parameter.</summary>
public class MBool(Animator? animator, string parameter) : MotionValue<bool>(animator, parameter)
{
    /// <summary>
    /// Without an animator, false is read and cached.
    /// </summary>
    protected override bool GetValue() => animator is not null && animator.GetBool(parameterName);

    protected override void UpdateValue() => animator?.SetBool(parameterName, paramValue);
}
