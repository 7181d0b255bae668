/*
 * Registers the story's commands with the script interpreter and holds the handlers that belong to
 * no other group. RegisterFuncs walks the Commands table, gets a handler for each name from
 * HandlerOf, and puts in a warning handler where there is none. Needing then wraps commands that
 * depend on a scene object, so that a call without that object is reported. Most of the handlers
 * here only fill an event and post it, leaving the work to whatever listens. Adding a command
 * therefore takes a table row and a handler in one of the groups.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

public partial class VNScript
{
    // The story commands in registration order, each with the most arguments a call may pass.
    internal static readonly (string Name, int Max)[] Commands =
    [
        (VNSDef.CMDFUNC_LOADCUT, 3),
        (VNSDef.CMDFUNC_ENDCUT, 0),
        (VNSDef.CMDFUNC_LOADSUBCUT, 3),
        (VNSDef.CMDFUNC_UNLOCKCOMMONFLAG, 2),
        (VNSDef.CMDFUNC_ISCOMMONFLAGUNLOCKED, 2),
        (VNSDef.CMDFUNC_PLAYMUSIC, 2),
        (VNSDef.CMDFUNC_STOPMUSIC, 2),
        (VNSDef.CMDFUNC_PLAYAMBIENCE, 2),
        (VNSDef.CMDFUNC_STOPAMBIENCE, 2),
        (VNSDef.CMDFUNC_SOUND, 6),
        (VNSDef.CMDFUNC_STOPALLSOUNDS, 6),
        (VNSDef.CMDFUNC_VIBRATE, 3),
        (VNSDef.CMDFUNC_MASTERVOLUME, 3),
        (VNSDef.CMDFUNC_SOUNDVOLUME, 3),
        (VNSDef.CMDFUNC_MUSICVOLUME, 3),
        (VNSDef.CMDFUNC_FEEDBACK, 2),
        (VNSDef.CMDFUNC_SKIPDIALOG, 3),
        (VNSDef.CMDFUNC_ENABLEBACKLOGS, 1),
        (VNSDef.CMDFUNC_SECTION, 1),
        (VNSDef.CMDFUNC_CREATEMENULAYER, 9),
        (VNSDef.CMDFUNC_DESTROYMENULAYER, 0),
        (VNSDef.CMDFUNC_ENABLEEVENTSYSTEM, 1),
        (VNSDef.CMDFUNC_ISENABLEEVENTSYSTEM, 0),
        (VNSDef.CMDFUNC_CREATEDIALOGBOX, 2),
        (VNSDef.CMDFUNC_CREATEACTORPANEL, 2),
        (VNSDef.CMDFUNC_SHOWLAYER, 5),
        (VNSDef.CMDFUNC_HIDELAYER, 5),
        (VNSDef.CMDFUNC_SHOWFLIPBOOKLAYER, 5),
        (VNSDef.CMDFUNC_HIDEFLIPBOOKLAYER, 5),
        (VNSDef.CMDFUNC_SHOWPREFABLAYER, 5),
        (VNSDef.CMDFUNC_HIDEPREFABLAYER, 5),
        (VNSDef.CMDFUNC_SHOWMOVIELAYER, 5),
        (VNSDef.CMDFUNC_HIDEMOVIELAYER, 5),
        (VNSDef.CMDFUNC_MOVELAYER, 5),
        (VNSDef.CMDFUNC_ROTATELAYER, 5),
        (VNSDef.CMDFUNC_SCALELAYER, 5),
        (VNSDef.CMDFUNC_SHAKELAYER, 7),
        (VNSDef.CMDFUNC_CHANGELAYERCOLOR, 7),
        (VNSDef.CMDFUNC_RESETLAYERTRS, 5),
        (VNSDef.CMDFUNC_GAMEROOTCOLORTO, 6),
        (VNSDef.CMDFUNC_SCREENCOLORTO, 6),
        (VNSDef.CMDFUNC_QUAKE, 4),
        (VNSDef.CMDFUNC_VNCAMPAN, 6),
        (VNSDef.CMDFUNC_VNCAMZOOM, 6),
        (VNSDef.CMDFUNC_BLUREFFECT, 6),
        (VNSDef.CMDFUNC_MOSAICEFFECT, 6),
        (VNSDef.CMDFUNC_HSLEFFECT, 6),
        (VNSDef.CMDFUNC_ZOOMBLUREFFECT, 6),
        (VNSDef.CMDFUNC_RESETEFFECTS, 3),
        (VNSDef.CMDFUNC_POPUP, 99),
        (VNSDef.CMDFUNC_CTXPOPUP, 4),
        (VNSDef.CMDFUNC_TUTORIALPOPUP, 7),
        (VNSDef.CMDFUNC_INPUTPROMPT, 5),
        (VNSDef.CMDFUNC_SHOWINDICATOR, 1),
        (VNSDef.CMDFUNC_CLOSEINDICATOR, 0),
        (VNSDef.CMDFUNC_ENABLETOUCH, 2),
        (VNSDef.CMDFUNC_ISENABLETOUCH, 2),
        (VNSDef.CMDFUNC_ENABLEMODAL, 2),
        (VNSDef.CMDFUNC_CLOSEALLPOPUPS, 2),
        (VNSDef.CMDFUNC_ENABLEOVERLAPPOPUPS, 2),
        (VNSDef.CMDFUNC_PAUSE, 4),
        (VNSDef.CMDFUNC_RESUME, 4),
        (VNSDef.CMDFUNC_ENDCALL, 4),
        (VNSDef.CMDFUNC_UNLOADUNUSEDRESOURCES, 1),
        (VNSDef.CMDFUNC_CLEARARGSPOOL, 1),
        (VNSDef.CMDFUNC_ACTORFADEIN, 2),
        (VNSDef.CMDFUNC_ACTORFADEOUT, 2),
        (VNSDef.CMDFUNC_ACTORMOVE, 5),
        (VNSDef.CMDFUNC_ACTORSCALE, 4),
        (VNSDef.CMDFUNC_ACTORSHAKE, 3),
        (VNSDef.CMDFUNC_ACTORSTATE, 2),
        (VNSDef.CMDFUNC_ACTORFLIPX, 3),
        (VNSDef.CMDFUNC_SHOWCUSTOMUI, 2),
        (VNSDef.CMDFUNC_HIDECUSTOMUI, 2),
        (VNSDef.CMDFUNC_SHOWLABEL, 5),
        (VNSDef.CMDFUNC_HIDELABEL, 5),
        (VNSDef.CMDFUNC_ADDPROFILE, 3),
        (VNSDef.CMDFUNC_APPENDPROFILEDESC, 5),
        (VNSDef.CMDFUNC_REMOVEPROFILEDESC, 5),
        (VNSDef.CMDFUNC_ACTIVESTORYNODE, 3),
        (VNSDef.CMDFUNC_ADDMEMO, 3),
        (VNSDef.CMDFUNC_EXISTMEMO, 3),
        (VNSDef.CMDFUNC_ADDITEM, 4),
        (VNSDef.CMDFUNC_EXISTITEM, 2),
        (VNSDef.CMDFUNC_CONSUMEITEM, 2),
        (VNSDef.CMDFUNC_DROPITEM, 2),
        (VNSDef.CMDFUNC_GETITEMCOUNT, 2),
        (VNSDef.CMDFUNC_CRAFT, 2),
        (VNSDef.CMDFUNC_ISAVAILABLECRAFTING, 2),
        (VNSDef.CMDFUNC_READYITEMFORCRAFTING, 2),
        (VNSDef.CMDFUNC_RESTOREITEMTOINVENTORY, 2),
        (VNSDef.CMDFUNC_RESTOREITEMSALLTOINVENTORY, 2),
        (VNSDef.CMDFUNC_ADDLOVEPOINT, 5),
        (VNSDef.CMDFUNC_FEEL, 5),
        (VNSDef.CMDFUNC_STARTSCHEDULER, 7),
        (VNSDef.CMDFUNC_STOPSCHEDULER, 7),
        (VNSDef.CMDFUNC_ADDSCHEDULE, 9),
        (VNSDef.CMDFUNC_CLEARSCHEDULES, 3),
        (VNSDef.CMDFUNC_ADDSCHEDULERTIMEOFFSET, 5),
        (VNSDef.CMDFUNC_SHOWTOOLTIP, 8),
        (VNSDef.CMDFUNC_HIDETOOLTIP, 2),
        (VNSDef.CMDFUNC_GETMAINSTAT, 3),
        (VNSDef.CMDFUNC_SETMAINSTAT, 3),
        (VNSDef.CMDFUNC_NEWGAME, 2),
        (VNSDef.CMDFUNC_EXISTSAVEDATA, 2),
        (VNSDef.CMDFUNC_QUICKSAVE, 3),
        (VNSDef.CMDFUNC_LOADGAME, 3),
        (VNSDef.CMDFUNC_ENABLEAUTOSAVE, 2),
        (VNSDef.CMDFUNC_FINDSPAWNPOINT, 1),
        (VNSDef.CMDFUNC_POSSESSION, 2),
        (VNSDef.CMDFUNC_GETGAMEOBJECTWITHACTOR, 3),
        (VNSDef.CMDFUNC_GAMEOBJECTACTIVE, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTMOVE, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTMOVEX, 4),
        (VNSDef.CMDFUNC_GAMEOBJECTMOVEY, 4),
        (VNSDef.CMDFUNC_GAMEOBJECTMOVEBY, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTMOVETOTARGET, 7),
        (VNSDef.CMDFUNC_GAMEOBJECTROTATE, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTROTATEBY, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTSCALE, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTSCALEX, 4),
        (VNSDef.CMDFUNC_GAMEOBJECTSCALEY, 4),
        (VNSDef.CMDFUNC_GAMEOBJECTSCALEBY, 5),
        (VNSDef.CMDFUNC_GAMEOBJECTCOLOR, 7),
        (VNSDef.CMDFUNC_GAMEOBJECTFADE, 4),
        (VNSDef.CMDFUNC_GAMEOBJECTSORTINGORDER, 3),
        (VNSDef.CMDFUNC_UISHOW, 3),
        (VNSDef.CMDFUNC_UIHIDE, 3),
        (VNSDef.CMDFUNC_POSTMESSAGE, 15),
        (VNSDef.CMDFUNC_INVOKESHARPFUNC, 20),
        (VNSDef.CMDFUNC_INVOKEVN, 4),
        (VNSDef.CMDFUNC_MAPTOTABLE, 5),
        (VNSDef.CMDFUNC_SETCURRENTZONE, 5),
        (VNSDef.CMDFUNC_GETCURRENTZONE, 3),
        (VNSDef.CMDFUNC_OPENZONE, 5),
        (VNSDef.CMDFUNC_CLOSEZONE, 5),
        (VNSDef.CMDFUNC_SETNEXTZONEWITHINDEX, 5),
        (VNSDef.CMDFUNC_ISCURRENTZONE, 3),
        (VNSDef.CMDFUNC_GETQUESTVAR, 3),
        (VNSDef.CMDFUNC_SETQUESTVAR, 5),
        (VNSDef.CMDFUNC_ACTIVEQUEST, 1),
        (VNSDef.CMDFUNC_CHECKQUEST, 1),
        (VNSDef.CMDFUNC_REWARDQUEST, 1),
        (VNSDef.CMDFUNC_SETCURRENTLOCALTARGETPOINT, 1),
        (VNSDef.CMDFUNC_ADDTICKETS, 3),
        (VNSDef.CMDFUNC_CONSUMETICKET, 3),
        (VNSDef.CMDFUNC_HASTICKET, 3),
        (VNSDef.CMDFUNC_SHOWMESSENGER, 7),
        (VNSDef.CMDFUNC_HIDEMESSENGER, 1),
        (VNSDef.CMDFUNC_TALKMSGTOMESSENGER, 1),
        (VNSDef.CMDFUNC_TOAST, 7),
        (VNSDef.CMDFUNC_CLEARTOASTS, 7),
        (VNSDef.CMDFUNC_SHOWCIRCULARMASK, 20),
        (VNSDef.CMDFUNC_HIDECIRCULARMASK, 5),
        (VNSDef.CMDFUNC_REQUESTPERMISSIONS, 3),
        (VNSDef.CMDFUNC_ISTRIGGERED, 3),
        (VNSDef.CMDFUNC_TRIGGERON, 3),
        ("getStat", 4),
        ("setStat", 4),
        ("playTimeline", 6),
        ("stopTimeline", 3),
        ("pauseTimeline", 3),
        ("resumeTimeline", 1),
        (VNSDef.CMDFUNC_LOADSPRITE, 1),
        (VNSDef.CMDFUNC_LOADAUDIO, 1),
        (VNSDef.CMDFUNC_LOADACTOR, 1),
        (VNSDef.CMDFUNC_LOADDIALOG, 1),
    ];

    /// <summary>The host's commands, then the story's, which replace the host's of the same name.</summary>
    public override void RegisterFuncs()
    {
        // The base registration has to run first, because a story command replaces a host command
        // of the same name only by being added after it.
        base.RegisterFuncs();
        // Handlers are looked up once, here, and the delegate found is what every later call runs.
        // A name without a handler still gets its row's argument limit.
        foreach (var (name, max) in Commands)
            AddHostFunc(name, Needing(name, HandlerOf(name) ?? NotBuiltHandler(name)), max);
    }

    /// <summary>
    /// A command that acts through a scene object says once per scene when the scene has none: the story canvas or
    /// the toast line is not there, or nothing heard the event it posted. Its line names the object (<see cref="CommandDoc.Needs"/>)
    /// and the command.
    /// </summary>
    private static HOSTFUNC Needing(string name, HOSTFUNC handler)
    {
        // Commands without documentation, or whose documentation names no needed object, are
        // registered unwrapped and pay nothing extra per call.
        if (!CommandDocs.TryGetValue(name, out var doc) || doc.Needs.Length == 0)
            return handler;
        // Needs may carry a detail after the object's name: "VNCanvas with a popup" is cut to
        // "VNCanvas", while a plain "VNCanvas" has no " with " and is taken whole. The switch
        // below and the report both use the short form.
        var with = doc.Needs.IndexOf(" with ", StringComparison.Ordinal);
        var service = with < 0 ? doc.Needs : doc.Needs[..with];
        // The story canvas and the toast line are asked; other objects are known by whether the command's event was heard.
        Func<bool>? present = service switch
        {
            nameof(VNCanvas) => static () => VNCanvas.IsInstancedNow,
            nameof(ToastCanvas) => static () => ToastCanvas.Current is not null,
            _ => null,
        };
        // Built once at registration and captured by the wrapper, rather than joined again on each
        // call.
        var user = "the story command " + name;
        return a =>
        {
            // The counter is read before the handler runs and compared afterwards: 3 before and 4
            // after means that something posted during this call went unheard.
            var unheard = EventBus.Unheard;
            // Presence is asked before the handler runs, so an object that only appears during the
            // call still counts as missing for it.
            var missing = present is not null && !present();
            try
            {
                // The handler runs even when the object is missing; the wrapper only reports and
                // never blocks the command.
                handler(a);
            }
            finally
            {
                // Being in the finally block, the report is made even when the handler throws, and
                // the exception still goes on to the caller. The unheard counter counts only for
                // objects that cannot be asked directly; for the canvas and the toast line,
                // presence alone decides.
                if (missing || (present is null && EventBus.Unheard != unheard))
                    SceneServices.Missing(service, user, "does nothing, nor does any other story command that needs it");
            }
        };
    }

    /// <summary>The most arguments a call of the command may pass; -1 for no such command.</summary>
    internal int MaxArgsOf(string name) => _hostFuncs.TryGetValue(name, out var info) ? info.parameterCount : -1;

    /// <summary>
    /// The base class does the actual reading; this override only changes what the first argument
    /// refers to.
    /// </summary>
    protected override void ProcessCommand_getStat(List<Variable> a) => WithActorObject(a, base.ProcessCommand_getStat);

    /// <summary>
    /// Goes through the same swap as getStat, so both address the same scene object for a given
    /// actor.
    /// </summary>
    protected override void ProcessCommand_setStat(List<Variable> a) => WithActorObject(a, base.ProcessCommand_setStat);

    // Stat commands address actors: the actor's scene object stands in for it, anything else becomes none.
    private static void WithActorObject(List<Variable> a, Action<List<Variable>> command)
    {
        // With no arguments there is no actor to replace, so the base command is not called at
        // all.
        if (a.Count == 0)
            return;
        // A temporary variable holds the scene object, so the script's own variable is not
        // overwritten with it.
        var target = SimpleScript.CreateVariable();
        // A first argument that is no VNActor, even a scene object passed directly, becomes null
        // but keeps the "GameObject" type name.
        target.SetObj(ObjAt(a, 0) is VNActor actor ? GetGameObjectWithActor(actor) : null, "GameObject");
        // Only the list is copied: (actor, x, y) reaches the base command as (scene object, x, y),
        // with x and y being the same Variable instances. The caller's list keeps its actor.
        var args = new List<Variable>(a) { [0] = target };
        try
        {
            command(args);
        }
        finally
        {
            // The temporary is given back even if the command throws, so the command must not hold
            // on to its first argument after returning.
            SimpleScript.DestroyVariable(target);
        }
    }

    /// <summary>
    /// The first group that answers wins, so a name handled in two groups is served by the earlier
    /// one. The switch at the end binds tighter than the ?? operators and is reached only when
    /// every group has returned null. Calling skipDialog without an argument turns skipping off,
    /// since the flag falls back to false.
    /// </summary>
    private HOSTFUNC? HandlerOf(string name) => FlowHandlerOf(name) ?? MiscHandlerOf(name) ?? PresentationHandlerOf(name) ?? StateHandlerOf(name) ?? ZoneHandlerOf(name) ?? AudioHandlerOf(name) ?? ObjectHandlerOf(name) ?? PopupHandlerOf(name) ?? LayersHandlerOf(name) ?? ScheduleHandlerOf(name) ?? name switch
    {
        VNSDef.CMDFUNC_PLAYMUSIC => ProcessCommand_playMusic,
        VNSDef.CMDFUNC_STOPMUSIC => ProcessCommand_stopMusic,
        VNSDef.CMDFUNC_PLAYAMBIENCE => ProcessCommand_playAmbience,
        VNSDef.CMDFUNC_STOPAMBIENCE => ProcessCommand_stopAmbience,
        VNSDef.CMDFUNC_SKIPDIALOG => a => SkipDialog = BoolAt(a, 0, false),
        VNSDef.CMDFUNC_DESTROYMENULAYER => static _ => EventBus.Post(ArgsPool.New<VNDestroyMenuLayerArgs>()),
        VNSDef.CMDFUNC_CLEARARGSPOOL => static _ => ArgsPool.DeleteAll(),
        "getStat" => ProcessCommand_getStat,
        "setStat" => ProcessCommand_setStat,
        _ => null,
    };

    /// <summary>The table's commands that have no behaviour of their own.</summary>
    internal List<string> UnbuiltCommands()
    {
        // Asks HandlerOf just as registration does, so the names listed are those that were given
        // the warning handler, in table order.
        var unbuilt = new List<string>();
        foreach (var (name, _) in Commands)
        {
            if (HandlerOf(name) is null)
                unbuilt.Add(name);
        }
        return unbuilt;
    }

    /// <summary>
    /// Index 0 is the clip and index 1 the seconds. Anything but an AudioClip gives a null clip,
    /// and the event is posted all the same, so listeners have to cope with null.
    /// </summary>
    private void ProcessCommand_playMusic(List<Variable> a)
    {
        var e = ArgsPool.New<VNPlayMusicArgs>();
        e.audioClip = ObjAt(a, 0) as AudioClip;
        e.sec = NumberAt(a, 1, 0f);
        EventBus.Post(e);
    }

    /// <summary>
    /// Stopping takes no clip, so the seconds move to index 0: stopMusic(2) posts 2, and
    /// stopMusic() posts 0.
    /// </summary>
    private void ProcessCommand_stopMusic(List<Variable> a)
    {
        var e = ArgsPool.New<VNStopMusicArgs>();
        e.sec = NumberAt(a, 0, 0f);
        EventBus.Post(e);
    }

    /// <summary>
    /// Reads its arguments as playMusic does but posts an event type of its own, so ambience and
    /// music can be handled separately.
    /// </summary>
    private void ProcessCommand_playAmbience(List<Variable> a)
    {
        var e = ArgsPool.New<VNPlayAmbienceArgs>();
        // Both fields are written on each call, so the event does not depend on what the object
        // from the pool held before.
        e.audioClip = ObjAt(a, 0) as AudioClip;
        e.sec = NumberAt(a, 1, 0f);
        EventBus.Post(e);
    }

    /// <summary>
    /// As with stopMusic, the only value read is the seconds at index 0, falling back to 0; a
    /// second argument is allowed by the table but not read here.
    /// </summary>
    private void ProcessCommand_stopAmbience(List<Variable> a)
    {
        var e = ArgsPool.New<VNStopAmbienceArgs>();
        e.sec = NumberAt(a, 0, 0f);
        EventBus.Post(e);
    }

    // Commands whose behaviour comes later are registered all the same, so calls and their argument limits hold.
    private static HOSTFUNC NotBuiltHandler(string name) => _ => NotBuilt(name);

    /// <summary>
    /// The namespace is spelled out because plain Log would mean this class's own Log method, which
    /// keeps only messages starting with "Script [" and drops the rest. The warning is written on
    /// every call, not once per command.
    /// </summary>
    private static void NotBuilt(string name) => Gale.Log.Warning("not built yet: " + name);
}
