using Gale;

namespace ZEK.Lumora;

/// <summary>Moves the actor's panel to a position.</summary>
public class VNActorMoveToArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;
    public Vector2 targetPos;
    public Ease easing = Ease.Linear;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
        targetPos = Vector2.Zero;
        easing = Ease.Linear;
    }
}
