using System.Globalization;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// An on-screen console: an input line, a log and three buttons. In local mode it runs the typed text on its own
/// interpreter (debug builds only, so a player build runs nothing typed on the device); in remote mode it posts the
/// text as a console message.
/// </summary>
public class LocalConsolePanel : SingletonComponent<LocalConsolePanel>
{
    public bool localMode = true;
    public bool isOpened = true;
    public LocalConsoleCtx ctx = new();

    private UIContextRoot? _root;
    private readonly SimpleScript _script = new(false);

    /// <summary>Stands in for the build's debug flag in tests; none reads the real flag.</summary>
    internal static bool? DebugBuildOverride;

    private static bool RunsTypedText => DebugBuildOverride ?? Gale.Log.IsDebugBuild;

    public SimpleScript Script => _script;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _root = GetComponent<UIContextRoot>();
        if (_root)
            _root!.Context = ctx;
        _script.AddHostFunc("print", ProcessCommand_print, 2);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<RemoteConsoleReturnArgs>(OnReturned, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _script.Update(Gale.Time.DeltaTime);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Appends the text and a line break to the live panel's log.</summary>
    public static void PrintToConsole(string msg)
    {
        if (Instance is { } panel)
            panel.ctx.TXTConsoleLog += msg + "\n";
    }

    /// <summary>Adds a host function (up to 99 arguments) to the live panel's interpreter.</summary>
    public static void RegisterFunc(string funcName, HOSTFUNC func) => Instance?._script.AddHostFunc(funcName, func, 99);

    public void BTNSendClicked()
    {
        if (localMode)
        {
            if (!RunsTypedText)
                return;
            _script.Run(ctx.INPUTMsg, string.Empty, static _ => { }, null);
            return;
        }

        var args = ArgsPool.New<RemoteConsoleMsgArgs>();
        args.msg = new RemoteMsg { param1 = ctx.INPUTMsg };
        ctx.INPUTMsg = string.Empty;
        EventBus.Post(args);
    }

    public void BTNClearClicked() => ctx.TXTConsoleLog = string.Empty;

    public void BTNCloserClicked() => isOpened = !isOpened;

    /// <summary>Scales the binder's object away while the panel is closed.</summary>
    public void ConsolePanelUpdate(UIBaseBinder binder) =>
        binder.Transform.LocalScale = isOpened ? new Vector3(1f, 1f, 0f) : Vector3.Zero;

    private void ProcessCommand_print(List<Variable> a)
    {
        if (!localMode || a.Count == 0)
            return;
        var v = a[0];
        PrintToConsole(v.Type == Variable.VARTYPE.NUMBER ? v.Number.ToString(CultureInfo.InvariantCulture) : v.ToString());
    }

    private void OnReturned(RemoteConsoleReturnArgs args)
    {
        if (!localMode && args.msg is { msg: RCDef.RESPONSE } m)
            PrintToConsole(m.param1);
    }

    /// <summary>The console's bound texts.</summary>
    public class LocalConsoleCtx
    {
        public string INPUTMsg { get; set; } = string.Empty;

        public string TXTConsoleLog { get; set; } = string.Empty;
    }
}
