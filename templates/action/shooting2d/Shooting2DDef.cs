namespace ZEK.Templates.Shooting2D;

/// <summary>Constants of the shooting template.</summary>
public static class Shooting2DDef
{
    /// <summary>Side groups; the projectile layer makes one node for each.</summary>
    public const int MAXSIDEGROUPCOUNT = 8;
}
