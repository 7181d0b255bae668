using Gale;

namespace ZEK.GaleExt;

/// <summary>Acts once for the life of its playable, however many frames the clip lasts.</summary>
public sealed class AnimatorSwitchBehaviour : ClipBehaviour
{
    public string paramName = "";
    public bool value;
    public bool isTrigger;
    public bool isProcessed;

    public override void ProcessFrame(in FrameInfo info, object? binding)
    {
        if (binding is not Animator animator || isProcessed)
            return;
        if (isTrigger)
            animator.SetTrigger(paramName);
        else
            animator.SetBool(paramName, value);
        isProcessed = true;
    }
}
