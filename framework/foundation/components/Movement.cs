using Gale;

namespace ZEK.GaleExt;

/// <summary>Moves its object at a constant velocity in world units per second of game time.</summary>
public class Movement : GaleBehaviour
{
    public Vector3 movementVector;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Transform.Position += movementVector * Gale.Time.DeltaTime;
    }
}
