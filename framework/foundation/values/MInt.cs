/*
 * Backs the base class's cached value with an animator integer.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>An integer animator parameter.</summary>
public class MInt(Animator? animator, string parameter) : MotionValue<int>(animator, parameter)
{
    /// <summary>
    /// Skipped once a changed value has been written, since that sets init.
    /// </summary>
    protected override int GetValue() => animator?.GetInteger(parameterName) ?? 0;

    protected override void UpdateValue() => animator?.SetInteger(parameterName, paramValue);
}
