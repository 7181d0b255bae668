/*
 * Keeps constants for the extension: a type name, two ended-flag variable names and two equal
 * execution orders.
 */
using ZEK.Lumora;

namespace ZEK.LumoraExt;

public static class VNExtDef
{
    public const string TYPE_PLAYABLE = "Playable";
    /// <summary>
    /// Aliases the engine's constant, so both follow one definition.
    /// </summary>
    public const string DEFPLAYABLEENDEDVARAIBLE = VNNode.PLAYABLEENDEDFLAG;
    public const string DEFSLATEENDEDVARAIBLE = "__defaultSlateEndedVar__";
    public const int EXECUTIONORDER_VNLINKPLAYABLEDIRECTOR = -10005;
    public const int EXECUTIONORDER_VNLINKSLATEDIRECTOR = -10005;
}
