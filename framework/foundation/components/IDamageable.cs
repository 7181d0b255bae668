using Gale;

namespace ZEK.GaleExt;

/// <summary>A damage receiver: a hittable object registers one under its scene object (registry kind DAMAGE).</summary>
public interface IDamageable
{
    /// <summary>Offers a hit; answers whether it was accepted. <paramref name="direction"/> is a world vector.</summary>
    bool Damage(double power, IAttackable? source, Vector3 direction);
}
