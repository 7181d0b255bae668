using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

/// <summary>An obstacle that swallows every projectile entering its trigger, whatever its side.</summary>
public class Wall : GaleBehaviour
{
    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        Swallow(other);
    }

    /// <summary>Returns the projectile of a collider to its pool; answers whether there was one.</summary>
    public static bool Swallow(Collider2D other)
    {
        var projectile = other.GetComponent<Projectile2D>() ?? other.AttachedBody?.GetComponent<Projectile2D>();
        if (projectile is null)
            return false;
        projectile.Transform.Destroy();
        return true;
    }
}
