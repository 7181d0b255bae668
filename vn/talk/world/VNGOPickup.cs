using Gale;

namespace ZEK.Lumora;

/// <summary>Base of the pick-ups: a 2D trigger contact or collision with another object is a pick-up attempt by it.</summary>
public abstract class VNGOPickup : VNGOContionalObject
{
    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        Pickup(other.GameObject);
    }

    protected override void OnCollisionEntered2D(Contact2D contact)
    {
        base.OnCollisionEntered2D(contact);
        Pickup(contact.Collider.GameObject);
    }

    public abstract void Pickup(GameObject? target);
}
