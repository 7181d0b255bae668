/*
 * Holds the strings and the error code that the script host and its scripts must agree on; it has
 * no behaviour of its own. FXScript registers handlers under these command strings, so changing
 * one breaks the scripts that call it by the old spelling, while renaming a constant does not
 * touch them. FXScript also lists part of the commands in its switched-off table, and calling one
 * of those in an effect throws NotSupportedException.
 */
namespace ZEK.GaleExt;

/// <summary>Names and codes of the engine script host: value type names and the host command names.</summary>
public static class SExtDef
{
    /// <summary>
    /// Constants are copied into the assemblies that use them, so a changed value reaches those
    /// only when they are rebuilt.
    /// </summary>
    public const string TYPE_GAMEOBJECT = "GameObject";
    public const string TYPE_ASSETBUNDLE = "AssetBundle";
    public const string TYPE_AUDIOCLIP = "AudioClip";
    public const string TYPE_SPRITE = "Sprite";
    public const string TYPE_FLIPBOOK = "Flipbook";
    public const string TYPE_SKELETONDATA = "SkeletonData";
    public const string TYPE_VIDEOCLIP = "VideoClip";
    public const string TYPE_PARTICLE = "Particle";

    /// <summary>Recorded when "loadAssetBundle" cannot load its bundle.</summary>
    public const int SSERR_NOASSETBUNDLE = 0x10000010;

    /// <summary>
    /// An effect refuses the scene and bundle commands loadScene, unloadScene, loadAssetBundle and
    /// setAssetBundle.
    /// </summary>
    public const string CMDFUNC_LOADSCENE = "loadScene";
    public const string CMDFUNC_UNLOADSCENE = "unloadScene";
    public const string CMDFUNC_ACTIVATELOADED = "activateLoaded";
    public const string CMDFUNC_LOADASSETBUNDLE = "loadAssetBundle";
    public const string CMDFUNC_SETASSETBUNDLE = "setAssetBundle";
    public const string CMDFUNC_AUTONODES = "autoNodes";
    public const string CMDFUNC_SETKEY = "setKey";
    public const string CMDFUNC_GETKEY = "getKey";
    public const string CMDFUNC_INCKEY = "incKey";
    public const string CMDFUNC_LOADFROMKEYS = "loadFromKeys";
    /// <summary>
    /// The script spelling differs from the constant and between the pair: setPref is singular, the
    /// getPrefs names are plural.
    /// </summary>
    public const string CMDFUNC_SETPLAYERPREFS = "setPref";
    public const string CMDFUNC_GETPLAYERPREFSBOOL = "getPrefsBool";
    public const string CMDFUNC_GETPLAYERPREFSNUMBER = "getPrefsNumber";
    public const string CMDFUNC_GETPLAYERPREFSSTRING = "getPrefsString";
    public const string CMDFUNC_FINDCHILDGAMEOBJECT = "child";
    public const string CMDFUNC_FINDGAMEOBJECT = "GObj";
    /// <summary>
    /// Refused in an effect, as is destroy.
    /// </summary>
    public const string CMDFUNC_SPAWN = "spawn";
    public const string CMDFUNC_OBJNAME = "objName";
    public const string CMDFUNC_DESTROY = "destroy";
    public const string CMDFUNC_ACTIVE = "active";
    public const string CMDFUNC_MOVE = "move";
    public const string CMDFUNC_ROTATE = "rotate";
    public const string CMDFUNC_LOCALMOVE = "localMove";
    public const string CMDFUNC_LOCALROTATE = "localRotate";
    public const string CMDFUNC_LOCALSCALE = "localScale";
    public const string CMDFUNC_COLORTO = "colorTo";
    public const string CMDFUNC_ALPHATO = "alphaTo";
    /// <summary>
    /// The fade and white commands are refused in an effect, which fades its own nodes with pFade
    /// and grpFade instead.
    /// </summary>
    public const string CMDFUNC_FADEIN = "fadeIn";
    public const string CMDFUNC_FADEOUT = "fadeOut";
    public const string CMDFUNC_FADECOLOR = "fadeColor";
    public const string CMDFUNC_WHITEIN = "whiteIn";
    public const string CMDFUNC_WHITEOUT = "whiteOut";
    public const string CMDFUNC_TRANSITIONDOORIN = "trDoorIn";
    public const string CMDFUNC_TRANSITIONDOOROUT = "trDoorOut";
    public const string CMDFUNC_TRANSITIONSWIPEIN = "trSwipeIn";
    public const string CMDFUNC_TRANSITIONSWIPEOUT = "trSwipeOut";
    public const string CMDFUNC_FMT = "fmt";
    public const string CMDFUNC_FMTVAR = "fmtvar";
    public const string CMDFUNC_LOCALESTR = "localeStr";
    public const string CMDFUNC_SIN = "sin";
    public const string CMDFUNC_COS = "cos";
    public const string CMDFUNC_TAN = "tan";
    public const string CMDFUNC_SHUFFLE = "shuffle";
    public const string CMDFUNC_SOUND = "sound";
    public const string CMDFUNC_SOUNDPOS = "soundPos";
    /// <summary>
    /// An effect refuses the three music commands and the two stat commands below.
    /// </summary>
    public const string CMDFUNC_PLAYMUSIC = "playMusic";
    public const string CMDFUNC_STOPMUSIC = "stopMusic";
    public const string CMDFUNC_CHANGEMUSIC = "changeMusic";
    public const string CMDFUNC_GETSTAT = "getStat";
    public const string CMDFUNC_SETSTAT = "setStat";
    public const string CMDFUNC_LOG = "log";
}
