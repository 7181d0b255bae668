using Gale;
using ZEK.Templates.Shooting2D;

/// <summary>Aims the homing projectiles of its muzzle at the owning character's current target.</summary>
public class HomingMuzzleExt : GaleBehaviour
{
    public Muzzle2D? muzzle;

    private Character? _character;

    /// <summary>The character among the parents, found on first use.</summary>
    public Character? Character => _character is { IsAlive: true } ? _character : _character = GetComponentInParent<Character>();

    protected override void OnCreate()
    {
        base.OnCreate();
        muzzle ??= GetComponent<Muzzle2D>();
        if (muzzle is not null)
            muzzle.OnFired += OnFired;
    }

    private void OnFired(Projectile2D projectile)
    {
        if (projectile is HomingProjectile2D homing && Character?.Target is { } target)
            homing.Target = target.GameObject;
    }
}
