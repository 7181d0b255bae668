/*
 * Turns script commands on story actors into VNTalkActionArgs events: the numbers and the ease are
 * flattened into one comma-separated text, and the duration travels beside it. ObjectHandlerOf
 * picks the handler for a command name; OneAxis, TwoAxes and the colour, sorting and
 * move-to-target handlers differ in the text they build, then share PostObjectAction. The spawn
 * point, possession, activation and UI show or hide commands work directly on scene objects and
 * post no such event. Commands with a result hand it to the script through MakeReturnValue.
 */
using System.Globalization;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Scene-object commands: the objects that stand for story actors move, turn, scale, colour and show through dialog
// actions their scene binding carries out.
public partial class VNScript
{
    /// <summary>
    /// These texts go out unchanged in the event's action field, so renaming one also means
    /// changing whatever matches on it.
    /// </summary>
    private const string ACTION_MOVE = "gameobject_move";
    private const string ACTION_MOVEX = "gameobject_movex";
    private const string ACTION_MOVEY = "gameobject_movey";
    private const string ACTION_MOVEBY = "gameobject_moveby";
    private const string ACTION_ROT = "gameobject_rot";
    private const string ACTION_ROTBY = "gameobject_rotby";
    private const string ACTION_SCALE = "gameobject_scale";
    private const string ACTION_SCALEX = "gameobject_scalex";
    private const string ACTION_SCALEY = "gameobject_scaley";
    private const string ACTION_SCALEBY = "gameobject_scaleby";
    private const string ACTION_COLOR = "gameobject_color";
    private const string ACTION_FADE = "gameobject_fade";
    private const string ACTION_SORTINGORDER = "gameobject_sortingorder";

    // Reused by every uiShow and uiHide; read at once.
    private readonly List<IAnimationOnShowAndHide> _animations = [];

    /// <summary>
    /// Answers null for a name outside this group. The posting commands throw when the first
    /// argument is not an actor, while the activation command then does nothing. The sorting order
    /// is cut to a whole number, so 2.9 is sent as "2", with 0 seconds.
    /// </summary>
    private HOSTFUNC? ObjectHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_FINDSPAWNPOINT => a => MakeReturnValue(GameObjectValue(VNGOSpawnPoint.Find(TextAt(a, 0))?.GameObject, true)),
        VNSDef.CMDFUNC_POSSESSION => static a => Possess(ObjAt(a, 0) as GameObject, ObjAt(a, 1) as VNActor),
        VNSDef.CMDFUNC_GETGAMEOBJECTWITHACTOR => a => MakeReturnValue(GameObjectValue(GetGameObjectWithActor(ObjAt(a, 0) as VNActor), false)),
        VNSDef.CMDFUNC_GAMEOBJECTACTIVE => static a => GetGameObjectWithActor(ObjAt(a, 0) as VNActor)?.SetActive(BoolAt(a, 1, false)),
        VNSDef.CMDFUNC_GAMEOBJECTMOVE => a => TwoAxes(a, ACTION_MOVE),
        VNSDef.CMDFUNC_GAMEOBJECTMOVEX => a => OneAxis(a, ACTION_MOVEX),
        VNSDef.CMDFUNC_GAMEOBJECTMOVEY => a => OneAxis(a, ACTION_MOVEY),
        VNSDef.CMDFUNC_GAMEOBJECTMOVEBY => a => TwoAxes(a, ACTION_MOVEBY),
        VNSDef.CMDFUNC_GAMEOBJECTMOVETOTARGET => ProcessCommand_goMoveToTarget,
        VNSDef.CMDFUNC_GAMEOBJECTROTATE => a => OneAxis(a, ACTION_ROT),
        VNSDef.CMDFUNC_GAMEOBJECTROTATEBY => a => OneAxis(a, ACTION_ROTBY),
        VNSDef.CMDFUNC_GAMEOBJECTSCALE => a => TwoAxes(a, ACTION_SCALE),
        VNSDef.CMDFUNC_GAMEOBJECTSCALEX => a => OneAxis(a, ACTION_SCALEX),
        VNSDef.CMDFUNC_GAMEOBJECTSCALEY => a => OneAxis(a, ACTION_SCALEY),
        VNSDef.CMDFUNC_GAMEOBJECTSCALEBY => a => TwoAxes(a, ACTION_SCALEBY),
        VNSDef.CMDFUNC_GAMEOBJECTCOLOR => ProcessCommand_goColor,
        VNSDef.CMDFUNC_GAMEOBJECTFADE => a => OneAxis(a, ACTION_FADE),
        VNSDef.CMDFUNC_GAMEOBJECTSORTINGORDER => a => PostObjectAction(a, ACTION_SORTINGORDER,
            ((int)NumberAt(a, 1, 0f)).ToString(CultureInfo.InvariantCulture), 0f),
        VNSDef.CMDFUNC_UISHOW => a => MakeReturnValue((double)ShowOrHide(a, true)),
        VNSDef.CMDFUNC_UIHIDE => a => MakeReturnValue((double)ShowOrHide(a, false)),
        _ => null,
    };

    /// <summary>
    /// The invariant culture keeps the decimal point: under a decimal-comma culture 1.5 would
    /// become "1,5" and read as two fields of the comma-separated param.
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    // A scene object as a script object; a missing one is null, or an empty script object unless nullWhenMissing.
    private Variable GameObjectValue(GameObject? go, bool nullWhenMissing)
    {
        var v = CreateVariable();
        if (go == null && nullWhenMissing)
        {
            v.SetNull();
            return v;
        }
        v.Obj = new ScriptObject(go, VNSDef.TYPE_GAMEOBJECT);
        return v;
    }

    private static void Possess(GameObject? go, VNActor? actor)
    {
        if (go == null)
            return;
        // An attachment the story adds publishes its object, so the actor's object commands find it.
        if (go.GetComponent<VNGOActorAttachment>() is not { } attachment)
        {
            attachment = go.AddComponent<VNGOActorAttachment>();
            // Set only on an attachment added here; one already on the object keeps its own
            // setting.
            attachment.linkGameObjectToVNVariable = true;
        }
        // A second argument that is not an actor arrives as null and is assigned all the same.
        attachment.Actor = actor;
    }

    // (actor, value, seconds, ease): param "value,ease".
    private void OneAxis(List<Variable> a, string action) =>
        PostObjectAction(a, action, Num(NumberAt(a, 1, 0f)) + "," + TextAt(a, 3), NumberAt(a, 2, 0f));

    // (actor, x, y, seconds, ease): param "x,y,ease".
    private void TwoAxes(List<Variable> a, string action) =>
        PostObjectAction(a, action, Num(NumberAt(a, 1, 0f)) + "," + Num(NumberAt(a, 2, 0f)) + "," + TextAt(a, 4), NumberAt(a, 3, 0f));

    /// <summary>
    /// (actor, four colour components, seconds, ease): components 1, 0.5, 0, 1 over 2 seconds give
    /// param "1,0.5,0,1,ease" and sec 2. An omitted component counts as 0, the fourth included.
    /// </summary>
    private void ProcessCommand_goColor(List<Variable> a) =>
        PostObjectAction(a, ACTION_COLOR, Num(NumberAt(a, 1, 0f)) + "," + Num(NumberAt(a, 2, 0f)) + "," + Num(NumberAt(a, 3, 0f)) + ","
            + Num(NumberAt(a, 4, 0f)) + "," + TextAt(a, 6), NumberAt(a, 5, 0f));

    /// <summary>
    /// (actor, target, seconds, ease): posts a plain move to where the target stands now, so a
    /// target that moves later is not followed. Only x and y are sent.
    /// </summary>
    private void ProcessCommand_goMoveToTarget(List<Variable> a)
    {
        var targetName = ObjAt(a, 1) is VNActor targetActor ? targetActor.Name : TextAt(a, 1);
        // An object registered with the story frame wins over a transform key of the same name.
        var target = VNFrame.GetObject(targetName) as GameObject ?? TransformKey.Get(targetName)?.GameObject;
        // An unknown target ends the command silently, before the first argument is checked.
        if (target == null)
            return;
        var pos = target.Transform.Position;
        PostObjectAction(a, ACTION_MOVE, Num(pos.x) + "," + Num(pos.y) + "," + TextAt(a, 3), NumberAt(a, 2, 0f));
    }

    private void PostObjectAction(List<Variable> a, string action, string param, float sec)
    {
        // Checked before an event is taken from the pool, so a wrong argument posts nothing.
        var actor = ObjAt(a, 0) as VNActor ?? throw new ArgumentException(action + ": the first argument must be an actor.");
        var e = ArgsPool.New<VNTalkActionArgs>();
        e.name = GetBindedString(actor.Name);
        e.action = action;
        e.param = param;
        e.sec = sec;
        e.actor = actor;
        EventBus.Post(e);
    }

    // The longest show or hide time of the animations on the registered object and its children; 0 without one.
    private float ShowOrHide(List<Variable> a, bool show)
    {
        var name = ObjAt(a, 0) is GaleObject named ? named.Name : TextAt(a, 0);
        if (VNFrame.GetObject(name) is not GameObject go)
            return 0f;
        // A throwing Show or Hide skips the clearing at the end, so the list can still hold
        // entries here.
        _animations.Clear();
        go.GetComponentsInChildren(_animations);
        var longest = 0f;
        // The calls start the animations as well as report their times: times of 0.3 and 0.5
        // answer 0.5, not the sum.
        foreach (var animation in _animations)
            longest = MathF.Max(longest, show ? animation.Show() : animation.Hide());
        // Emptied again so the field does not keep references to scene components between calls.
        _animations.Clear();
        return longest;
    }
}
