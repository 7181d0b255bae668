using Gale;

namespace ZEK.GaleExt;

/// <summary>A component that receives damage from a source (or none) along a world direction.</summary>
public interface IDamageable
{
    void Damage(double power, IAttackable? source, Vector3 direction);
}
