/// <summary>Layer-root keys of the stage scene and the project's layer names (misspellings as authored).</summary>
public static class LAYERROOTKEYS
{
    public const string SCENE_STAGE_INGAMEUI = "InGameUI";
    public const string SCENE_STAGE_BACK1 = "Back1";
    /// <summary>
    /// MirelUtil.CreateBomb looks up this root to parent a burst; when no root is found, the burst
    /// is still placed and fired, only without that parent.
    /// </summary>
    public const string SCENE_STAGE_PLAYERBULLETS = "PlayerBullets";
    public const string SCENE_STAGE_PLAYERS = "Players";
    public const string SCENE_STAGE_ENEMIES = "Enemies";
    public const string SCENE_STAGE_STAGE = "Stage";
    public const string GALE_DEFAULT = "Default";
    public const string GALE_TRANSPARENTFX = "TransparentFX";
    public const string GALE_IGNORE_RAYCAST = "Ignore Raycast";
    public const string GALE_WATER = "Water";
    public const string GALE_UI = "UI";
    public const string GALE_BACKGROUND = "Background";
    public const string GALE_BACK3 = "Back3";
    public const string GALE_BACK2 = "Back2";
    /// <summary>
    /// Shares its text with SCENE_STAGE_BACK1, as Players, Enemies, InGameUI and PlayerBullets do
    /// with their stage counterparts. The constants are separate, so changing one leaves the other
    /// at the old value.
    /// </summary>
    public const string GALE_BACK1 = "Back1";
    public const string GALE_PLAYERS = "Players";
    public const string GALE_ENEMIES = "Enemies";
    public const string GALE_ACTORS = "Actors";
    public const string GALE_LIGHTS = "Lights";
    public const string GALE_EFFECTS = "Effects";
    public const string GALE_BASE = "Base";
    public const string GALE_FRONT1 = "Front1";
    public const string GALE_MUZZLEFLASH = "MuzzleFlash";
    public const string GALE_INGAMEUI = "InGameUI";
    public const string GALE_PLAYERBULLETS = "PlayerBullets";
    /// <summary>
    /// The value carries the misspelling too, so correcting it here alone would stop it matching
    /// the authored layer name; "Occulusion" below is the same case.
    /// </summary>
    public const string GALE_ENMEYBULLETS = "EnmeyBullets";
    public const string GALE_OCCULUSION = "Occulusion";
    public const string GALE_ITEMS = "Items";
    public const string GALE_MOVINGOBJECTS = "MovingObjects";
    public const string GALE_RESCUES = "Rescues";
    public const string GALE_ENEMYBOUNDING = "EnemyBounding";
}
