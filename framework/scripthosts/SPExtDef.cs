/*
 * Holds the command strings that FXScript registers on top of the host's own, so effect scripts
 * depend on their exact spelling. Names starting with p followed by a capital animate a single
 * node through Animate, and those starting with grp act on a numbered group.
 */
namespace ZEK.GaleExt;

/// <summary>The command names of the effect script.</summary>
public static class SPExtDef
{
    public const string CMDFUNC_EVENT = "evt";
    public const string CMDFUNC_PASS = "pass";
    public const string CMDFUNC_POST = "post";
    public const string CMDFUNC_PARTICLE = "pobj";
    public const string CMDFUNC_PLAYFX = "play";
    public const string CMDFUNC_STOPFX = "stop";
    public const string CMDFUNC_PAUSEFX = "pause";
    public const string CMDFUNC_ACTIVERANGE = "activeRange";
    public const string CMDFUNC_ACTIVEALL = "activeAll";
    public const string CMDFUNC_PMOVE = "pMove";
    public const string CMDFUNC_PROTATE = "pRotate";
    /// <summary>
    /// Takes one number for all axes; pScaleEach takes one per axis.
    /// </summary>
    public const string CMDFUNC_PSCALE = "pScale";
    public const string CMDFUNC_PSCALEEACH = "pScaleEach";
    public const string CMDFUNC_PMOVEX = "pMoveX";
    public const string CMDFUNC_PROTATEX = "pRotateX";
    public const string CMDFUNC_PSCALEX = "pScaleX";
    public const string CMDFUNC_PMOVEY = "pMoveY";
    public const string CMDFUNC_PROTATEY = "pRotateY";
    public const string CMDFUNC_PSCALEY = "pScaleY";
    public const string CMDFUNC_PMOVEZ = "pMoveZ";
    public const string CMDFUNC_PROTATEZ = "pRotateZ";
    public const string CMDFUNC_PSCALEZ = "pScaleZ";
    public const string CMDFUNC_PWORLDMOVE = "pWorldMove";
    public const string CMDFUNC_PWORLDMOVEX = "pWorldMoveX";
    public const string CMDFUNC_PWORLDMOVEY = "pWorldMoveY";
    public const string CMDFUNC_PWORLDMOVEZ = "pWorldMoveZ";
    public const string CMDFUNC_PCOLOR = "pColor";
    public const string CMDFUNC_PFADE = "pFade";
    public const string CMDFUNC_PSPINEPARAM = "pSpineParam";
    public const string CMDFUNC_DAMAGE = "damage";
    /// <summary>
    /// The three grpSet commands move nothing themselves: they store the transform that the next
    /// grpCircle or grpLine applies.
    /// </summary>
    public const string CMDFUNC_GRPSETOFFSET = "grpSetOffset";
    public const string CMDFUNC_GRPSETROT = "grpSetRot";
    public const string CMDFUNC_GRPSETSCALE = "grpSetScale";
    public const string CMDFUNC_GRPCIRCLE = "grpCircle";
    public const string CMDFUNC_GRPSPHERE = "grpSphere";
    public const string CMDFUNC_GRPLINE = "grpLine";
    public const string CMDFUNC_GRPTRACE = "grpTrace";
    /// <summary>
    /// Tweens the rotation of each node in the group, whereas grpSetRot turns the layout; grpScale
    /// and grpSetScale differ in the same way.
    /// </summary>
    public const string CMDFUNC_GRPROT = "grpRot";
    public const string CMDFUNC_GRPSCALE = "grpScale";
    public const string CMDFUNC_GRPFADE = "grpFade";
    public const string CMDFUNC_GRPACTIVE = "grpActive";
}
