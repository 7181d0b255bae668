/*
 * Supplies the action names that VNDialog compares a line's action with, both when it compiles the
 * line and when it builds the readable transcript. Being constants, they can serve as the patterns
 * of the transcript's switch. The comparisons are case-sensitive, so a line storing "Delay" does
 * not match "delay".
 */
namespace ZEK.Lumora;

// The names of the talk actions a dialog line can carry.
public static partial class VNDef
{
    public const string ACT_STATE = "state";
    public const string ACT_SOUND = "sound";
    public const string ACT_SHAKE = "shake";
    public const string ACT_QUAKE = "quake";
    public const string ACT_VIBRATE = "vibrate";
    public const string ACT_FEEDBACK = "feedback";
    public const string ACT_STOPFEEDBACK = "stopfeedback";
    public const string ACT_MOVE = "move";
    public const string ACT_MOVEBY = "moveby";
    public const string ACT_SCALE = "scale";
    public const string ACT_COLOR = "color";
    public const string ACT_FLIP = "flip";
    public const string ACT_FORWARD = "forward";
    public const string ACT_BACKWARD = "backward";
    public const string ACT_SHOW = "show";
    public const string ACT_HIDE = "hide";
    public const string ACT_FIX = "fix";
    /// <summary>
    /// From here through "resumetimeline" the names stand in VNDialog's actorless set: without an
    /// actor such a line compiles to an empty string, while another action throws
    /// VNCompileException. With an actor it is written like any other action, so a new actorless
    /// name must join that set too.
    /// </summary>
    public const string ACT_SHOWLAYER = "showlayer";
    public const string ACT_HIDELAYER = "hidelayer";
    public const string ACT_LAYERBLUR = "layerblur";
    public const string ACT_LAYERMOSAIC = "layermosaic";
    public const string ACT_LAYERRESET = "layerreset";
    public const string ACT_AUTOTOUCH = "autotouch";
    public const string ACT_CLOSEDIALOGBOX = "close_dialogbox";
    public const string ACT_DELAY = "delay";
    public const string ACT_WAITUNTIL = "waituntil";
    public const string ACT_RESUMETIMELINE = "resumetimeline";
    public const string ACT_MESSENGER_NOTICE = "messenger_notice";
    public const string ACT_MESSENGER_SHOW = "messenger_show";
    public const string ACT_MESSENGER_HIDE = "messenger_hide";
    public const string ACT_MESSENGER_VIBRATE = "messenger_vibrate";
    public const string ACT_MESSENGER_SOUND = "messenger_sound";
    public const string ACT_MESSENGER_STATE = "messenger_state";
    public const string ACT_MESSENGER_IMAGE = "messenger_image";
}
