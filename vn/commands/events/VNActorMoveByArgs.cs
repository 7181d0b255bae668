/*
 * Carries an actor, an offset, a time and an easing; New restores the declared defaults so reuse
 * keeps no old move.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Moves the actor's panel by an offset.</summary>
public class VNActorMoveByArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;
    public Vector2 deltaPos;
    public Ease easing = Ease.Linear;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
        deltaPos = Vector2.Zero;
        easing = Ease.Linear;
    }
}
