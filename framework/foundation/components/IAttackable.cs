namespace ZEK.GaleExt;

/// <summary>A damage source: a projectile, or an object that hits by touch.</summary>
public interface IAttackable
{
    /// <summary>Whether its hits skip objects of its own tag.</summary>
    bool IgnoreSameTag { get; }

    /// <summary>Tags it may hit; empty means any.</summary>
    List<string> CollisionTags { get; }

    /// <summary>Hits it has left.</summary>
    int CurrentLife { get; }

    int SideGroupID { get; }

    /// <summary>Whether the hit mark shows where the source is rather than on the receiver.</summary>
    bool HitmarkAtProjectile { get; }
}
