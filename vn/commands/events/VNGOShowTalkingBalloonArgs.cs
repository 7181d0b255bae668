/*
 * Carries the target attachment, text, duration and offset of a balloon; New clears them so no old
 * target or text lingers.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a balloon over a scene object.</summary>
public class VNGOShowTalkingBalloonArgs : MessageReceiver.Args
{
    public VNGOActorAttachment? actor;
    public string msg = "";
    public float duration;
    public Vector3 offset;

    public override void New()
    {
        base.New();
        actor = null;
        msg = "";
        duration = 0f;
        offset = Vector3.Zero;
    }
}
