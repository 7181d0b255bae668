using Gale;

namespace ZEK.GaleExt;

/// <summary>A trigger animator parameter: every change of the written value fires the trigger; it always reads false.</summary>
public class MTrigger(Animator? animator, string parameter) : MotionValue<bool>(animator, parameter)
{
    protected override bool GetValue() => false;

    protected override void UpdateValue() => animator?.SetTrigger(parameterName);
}
