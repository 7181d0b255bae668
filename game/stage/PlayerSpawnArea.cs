using Gale;

/// <summary>The rectangle that bounds one side's characters and in which new soldiers are placed: from the object's world position, <see cref="size"/> wide and high.</summary>
public class PlayerSpawnArea : GaleBehaviour
{
    public Vector2 size;

    public Rect Rect
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.x, p.y, size.x, size.y);
        }
    }
}
