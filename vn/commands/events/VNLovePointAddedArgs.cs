/*
 * Reports the two actors with both the added points and the total; New drops the actor references
 * and zeroes both numbers.
 */
namespace ZEK.Lumora;

/// <summary>Relation points between two actors were added.</summary>
public class VNLovePointAddedArgs : MessageReceiver.Args
{
    public VNActor? actorA;
    public VNActor? actorB;
    public float deltaPoint;
    public float totalPoint;

    public override void New()
    {
        base.New();
        actorA = null;
        actorB = null;
        deltaPoint = 0f;
        totalPoint = 0f;
    }
}
