using System.Reflection;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Flow, cut, save and invocation commands: cuts and sub cuts, pause and resume, saves, named messages to the game,
// calls into the game's code, calls into the main story script, timelines and asset loads.
public partial class VNScript
{
    private const int POSTMSG_PAYLOADAT = 5;
    private const int INVOKE_ARGSAT = 2;

    private HOSTFUNC? FlowHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_LOADCUT => ProcessCommand_loadCut,
        VNSDef.CMDFUNC_ENDCUT => ProcessCommand_destroyCut,
        VNSDef.CMDFUNC_LOADSUBCUT => ProcessCommand_loadSubCut,
        VNSDef.CMDFUNC_PAUSE => static a => VNFrame.Pause(false, StringOrEmpty(a, 0)),
        VNSDef.CMDFUNC_RESUME => static _ => VNFrame.Resume(true),
        VNSDef.CMDFUNC_ENDCALL => ProcessCommand_endCall,
        VNSDef.CMDFUNC_UNLOADUNUSEDRESOURCES => static _ => AssetLoader.UnloadUnusedResources(),
        VNSDef.CMDFUNC_ENABLEMODAL => static a => VNFrame.IsModal = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_NEWGAME => static _ => VNFrame.NewGame(),
        VNSDef.CMDFUNC_EXISTSAVEDATA => a => MakeReturnValue(VNFrame.IsExistSaveFile((int)NumberAt(a, 0, -1f))),
        VNSDef.CMDFUNC_QUICKSAVE => static a => VNFrame.SaveGame(VNDef.QUICKSAVESLOT, BoolAt(a, 0, false)).Forget(),
        VNSDef.CMDFUNC_LOADGAME => static a => VNFrame.LoadGame((int)NumberAt(a, 0, -1f), true).Forget(),
        VNSDef.CMDFUNC_ENABLEAUTOSAVE => static a => VNFrame.EnableAutoSave = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_POSTMESSAGE => ProcessCommand_postMsg,
        VNSDef.CMDFUNC_INVOKESHARPFUNC => a => InvokeSharpFunc(a).Forget(),
        VNSDef.CMDFUNC_INVOKEVN => ProcessCommand_invokeVN,
        "playTimeline" => static a => TimelinePlayer?.Play(ObjAt(a, 0) as TimelineAsset, BoolAt(a, 1, false), (ObjAt(a, 2) as VNTimelineBindingActors)?.Actors),
        "stopTimeline" => static _ => TimelinePlayer?.Stop(),
        "pauseTimeline" => static _ => TimelinePlayer?.Pause(),
        "resumeTimeline" => static a => TimelinePlayer?.Resume(BoolAt(a, 0, false)),
        VNSDef.CMDFUNC_LOADSPRITE => a => LoadObject<Sprite>(a),
        VNSDef.CMDFUNC_LOADAUDIO => a => LoadObject<AudioClip>(a),
        VNSDef.CMDFUNC_LOADACTOR => a => LoadObject<VNActor>(a),
        _ => null,
    };

    /// <summary>What the timeline commands drive: the extension's timeline bridge, which sets itself here as the assembly loads.</summary>
    internal static IVNTimelinePlayer? TimelinePlayer { get; set; }

    private static string StringOrEmpty(List<Variable> a, int i) => IsType(a, i, Variable.VARTYPE.STRING) ? a[i].String : "";

    private void ProcessCommand_loadCut(List<Variable> a)
    {
        var target = ObjAt(a, 0) as VNCut;
        var key = target ? null : GetBindedString(StringOrEmpty(a, 0));
        // Named before the story ends, as the load completes after it.
        var requester = key is null ? null : RequesterName;
        Terminate(true);
        EventBus.Post(ArgsPool.New<VNEndCutArgs>());
        if (key == null)
        {
            PostLoadCut(target);
            return;
        }
        AssetLoader.LoadAsset<VNCut>(key, static cut => PostLoadCut(cut), false, ZEKExtDef.LOCALE.AUTO, requester);
    }

    private static void PostLoadCut(VNCut? cut)
    {
        var e = ArgsPool.New<VNLoadCutArgs>();
        e.cut = cut;
        EventBus.Post(e);
    }

    private void ProcessCommand_destroyCut(List<Variable> a)
    {
        EventBus.Post(ArgsPool.New<VNDestroyLayerArgs>());
        Terminate(true);
    }

    private void ProcessCommand_loadSubCut(List<Variable> a)
    {
        var silent = BoolAt(a, 1, false);
        if (ObjAt(a, 0) is not VNCut cut)
        {
            var key = GetBindedString(StringOrEmpty(a, 0));
            // A missing sub cut is told below, unless the call asks for silence.
            AssetLoader.TryLoadAsset<VNCut>(key, out var loaded);
            if (!loaded || !loaded!.isSubCut)
            {
                if (!silent)
                    Gale.Log.Error("error - no sub cut: " + key);
                return;
            }
            cut = loaded;
        }
        var e = ArgsPool.New<VNLoadSubCutArgs>();
        e.cut = cut;
        EventBus.Post(e);
    }

    private static void ProcessCommand_endCall(List<Variable> a)
    {
        VNFrame.Pause(true, "");
        if (BoolAt(a, 0, false))
            VNFrame.Resume(true);
    }

    private void ProcessCommand_postMsg(List<Variable> a)
    {
        var code = StringCodeMapper.GetCode(StringOrEmpty(a, 0));
        if (code == 0)
            return;
        var pause = BoolAt(a, 1, false);
        var resumeNode = StringOrEmpty(a, 2);
        var sender = Has(a, 3) && TryHostValue(a[3], true, out var s) ? s : null;
        var extra = StringOrEmpty(a, 4);
        MessageReceiver.Args payload;
        if (ObjAt(a, POSTMSG_PAYLOADAT) is MessageReceiver.Args given)
        {
            payload = given;
        }
        else
        {
            var args = new MsgArgs(SID);
            for (int i = POSTMSG_PAYLOADAT; i < a.Count; i++)
            {
                if (a[i].Type == Variable.VARTYPE.NONE)
                    args.AddObject(null);
                else
                    args.AddVariable(a[i]);
            }
            payload = args;
        }
        if (pause)
            VNFrame.Pause(false, resumeNode);
        var caller = new MessageManager.CallerInfo { extraObj = sender, extraMsg = extra };
        MessageManager.PostMessage(code, payload, sender, caller);
    }

    private void ProcessCommand_invokeVN(List<Variable> a)
    {
        if (!VNFrame.IsPausing)
        {
            Gale.Log.Error("invoke error : VNFrame is playing.");
            return;
        }
        if (a.Count == 0)
            return;
        a[0].String = VNDef.MAINSCRIPTPID;
        ProcessCommand_invokePID(a);
    }

    /// <summary>
    /// Calls a method of the game's code by name and holds the story until it ends (its task, when it answers one).
    /// The method takes the script arguments from the 3rd on, one after another. A missing target or method, a
    /// wrong argument count or a throwing method logs and lets the story go on.
    /// </summary>
    private async Task InvokeSharpFunc(List<Variable> a)
    {
        var handle = Pause();
        // Read before the first await: the argument list is the interpreter's and is reused once the call returns.
        var name = StringOrEmpty(a, 1);
        try
        {
            var actorObject = ObjAt(a, 0) is VNActor actor ? GetGameObjectWithActor(actor) : null;
            if (ObjAt(a, 0) is VNActor && actorObject == null)
                return;
            if (!FindHostFunc(actorObject, name, out var target, out var method))
                return;
            var parameters = method!.GetParameters();
            var values = HostArguments(a);
            if (values.Count != parameters.Length)
            {
                Gale.Log.Error("invokeSharpFunc: " + name + " takes " + parameters.Length + " arguments, the story gave " + values.Count + ".");
                return;
            }
            var call = new object?[values.Count];
            for (int i = 0; i < call.Length; i++)
                call[i] = Fit(values[i], parameters[i].ParameterType);
            var returns = method.ReturnType;
            if (returns.GetMethod("GetAwaiter") == null)
            {
                method.Invoke(target, call);
                return;
            }
            if (returns != typeof(Task))
            {
                Gale.Log.Warning("invokeSharpFunc: " + name + " answers an awaitable that is not a plain task; not called.");
                return;
            }
            if (method.Invoke(target, call) is Task task)
                await task;
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            Gale.Log.Error("invokeSharpFunc failed: " + name + " - " + inner.GetType().Name + ": " + inner.Message, inner);
        }
        finally
        {
            Resume(handle);
        }
    }

    private static List<object?> HostArguments(List<Variable> a)
    {
        var values = new List<object?>();
        for (int i = INVOKE_ARGSAT; i < a.Count; i++)
        {
            switch (a[i].Type)
            {
                case Variable.VARTYPE.NONE:
                case Variable.VARTYPE.NULLTYPE:
                    values.Add(null);
                    break;
                case Variable.VARTYPE.TABLE:
                case Variable.VARTYPE.FUNC:
                    break;
                default:
                    TryHostValue(a[i], true, out var v);
                    values.Add(v);
                    break;
            }
        }
        return values;
    }

    // Script numbers are doubles; a method taking another number type gets it converted.
    private static object? Fit(object? value, Type parameterType)
    {
        if (value is double d && parameterType != typeof(double) && parameterType.IsPrimitive)
            return Convert.ChangeType(d, parameterType, System.Globalization.CultureInfo.InvariantCulture);
        return value;
    }

    // Loaded at once, so the value reaches the expression of the call.
    private void LoadObject<T>(List<Variable> a)
        where T : GaleObject
    {
        var asset = AssetLoader.LoadAsset<T>(TextAt(a, 0), false, ZEKExtDef.LOCALE.AUTO, this);
        var v = CreateVariable();
        v.Obj = new ScriptObject(asset, "");
        MakeReturnValue(v);
    }
}
