namespace ZEK.GaleExt;

/// <summary>A source of damage, handed to <see cref="IDamageable.Damage"/>.</summary>
public interface IAttackable
{
}
