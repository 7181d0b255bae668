/// <summary>Physics layer names.</summary>
public static class LAYERMASK
{
    public const string MAPS = "Maps";
    public const string MAPEFFECTS = "MapEffects";
    public const string WALLS = "Walls";
    /// <summary>
    /// MirelUtil.CreateFire also uses this as a layer-root key, to choose the parent of a new fire,
    /// so its value must suit both uses.
    /// </summary>
    public const string MAPOBJECTS = "MapObjects";
    public const string PLAYERS = "Players";
    public const string ENEMIES = "Enemies";
    public const string LIGHTS = "Lights";
    public const string EFFECTS = "Effects";
    public const string MUZZLEFLASH = "MuzzleFlash";
    public const string INGAMEUI = "InGameUI";
    public const string PLAYERBULLETS = "PlayerBullets";
    /// <summary>
    /// Spelled differently from LAYERROOTKEYS.GALE_ENMEYBULLETS, so the two are not
    /// interchangeable.
    /// </summary>
    public const string ENEMYBULLETS = "EnemyBullets";
    public const string ITEMS = "Items";
    public const string MOVINGOBJECTS = "MovingObjects";
}
