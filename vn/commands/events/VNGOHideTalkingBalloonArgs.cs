namespace ZEK.Lumora;

/// <summary>Closes the balloon of a scene object.</summary>
public class VNGOHideTalkingBalloonArgs : MessageReceiver.Args
{
    public VNGOActorAttachment? actor;

    public override void New()
    {
        base.New();
        actor = null;
    }
}
