using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// The script host of one effect: the host commands that make no sense inside an effect fail as not supported, and
/// the effect commands address the effect's nodes by name, animate them on effect time, schedule and post events,
/// and lay out numbered node groups with tweens.
/// </summary>
public partial class FXScript : SimpleScriptGale
{
    // The host commands an effect switches off, with their argument counts.
    private static readonly (string Name, int Max)[] _switchedOff =
    [
        (SExtDef.CMDFUNC_LOADSCENE, 2), (SExtDef.CMDFUNC_UNLOADSCENE, 2), (SExtDef.CMDFUNC_LOADASSETBUNDLE, 2),
        (SExtDef.CMDFUNC_SETASSETBUNDLE, 1), (SExtDef.CMDFUNC_AUTONODES, 1), (SExtDef.CMDFUNC_SETKEY, 3),
        (SExtDef.CMDFUNC_GETKEY, 3), (SExtDef.CMDFUNC_INCKEY, 3), (SExtDef.CMDFUNC_SETPLAYERPREFS, 4),
        (SExtDef.CMDFUNC_GETPLAYERPREFSBOOL, 4), (SExtDef.CMDFUNC_GETPLAYERPREFSNUMBER, 4),
        (SExtDef.CMDFUNC_GETPLAYERPREFSSTRING, 4), (SExtDef.CMDFUNC_SPAWN, 6), (SExtDef.CMDFUNC_DESTROY, 1),
        (SExtDef.CMDFUNC_FADEIN, 1), (SExtDef.CMDFUNC_FADEOUT, 1), (SExtDef.CMDFUNC_FADECOLOR, 5),
        (SExtDef.CMDFUNC_WHITEIN, 1), (SExtDef.CMDFUNC_WHITEOUT, 1), (SExtDef.CMDFUNC_PLAYMUSIC, 4),
        (SExtDef.CMDFUNC_STOPMUSIC, 4), (SExtDef.CMDFUNC_CHANGEMUSIC, 4), (SExtDef.CMDFUNC_GETSTAT, 4),
        (SExtDef.CMDFUNC_SETSTAT, 4),
    ];

    private readonly FXController _owner;
    private bool _isPassing;
    private Vector3 _grpPos = Vector3.Zero;
    private Vector3 _grpScale = Vector3.One;
    private Quaternion _grpRot = Quaternion.Identity;

    public FXScript(FXController owner)
        : base(false)
    {
        _owner = owner;
    }

    /// <summary>What the node commands "play", "pause" and "stop" do to a node.</summary>
    public enum STATE
    {
        PLAY = 0,
        PAUSE = 1,
        STOP = 2,
    }

    public FXController Owner => _owner;

    /// <summary>Set by "pass": a pending <see cref="FXController.PlayAsync"/> completes.</summary>
    public bool IsPassing => _isPassing;

    public Vector3 GroupOffset => _grpPos;

    public Vector3 GroupScale => _grpScale;

    public Quaternion GroupRotation => _grpRot;

    public override void RegisterFuncs()
    {
        base.RegisterFuncs();
        foreach (var (name, max) in _switchedOff)
            AddHostFunc(name, _ => throw NotSupported(name), max);
        RegisterEffectCommands();
        RegisterNodeAnimations();
        RegisterGroupCommands();
    }

    /// <summary>A new play starts without the last play's "pass", so a pooled effect's wait is not over at once.</summary>
    internal void BeginPlay() => _isPassing = false;

    /// <summary>The group transform: rotated, offset, then scaled per component.</summary>
    public Vector3 GrpTRS(Vector3 p)
    {
        var q = _grpRot * p + _grpPos;
        return new Vector3(q.x * _grpScale.x, q.y * _grpScale.y, q.z * _grpScale.z);
    }

    private static NotSupportedException NotSupported(string name) => new("FX Script : \"" + name + "\" is not supported in an effect.");
}
