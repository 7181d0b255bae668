/*
 * Connects the base class's cached value to an animator float.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A float animator parameter.</summary>
public class MFloat(Animator? animator, string parameter) : MotionValue<float>(animator, parameter)
{
    protected override float GetValue() => animator?.GetFloat(parameterName) ?? 0f;

    /// <summary>
    /// The setter stores paramValue first, so this sends the new value.
    /// </summary>
    protected override void UpdateValue() => animator?.SetFloat(parameterName, paramValue);
}
