/*
 * Posts the clip's message through MessageManager on the first processed frame; isEntered, which
 * nothing here clears, then makes later frames return early.
 */
using Gale;
using ZEK;

namespace ZEK.LumoraExt;

public sealed class VNPlayableMessageBehaviour : ClipBehaviour
{
    public string message = "";
    public VNExtMsgArgs? parameter;
    public bool isEntered;

    public override void ProcessFrame(in FrameInfo info, object? binding)
    {
        if (isEntered)
            return;
        if (message.Length > 0)
            MessageManager.PostMessage(message, parameter, this);
        isEntered = true;
    }
}
