using Gale;

namespace ZEK.Lumora;

/// <summary>Scales the actor's panel.</summary>
public class VNActorScaleArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;
    public float scale = 1f;
    public Ease easing = Ease.Linear;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
        scale = 1f;
        easing = Ease.Linear;
    }
}
