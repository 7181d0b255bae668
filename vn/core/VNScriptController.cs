using System.Diagnostics.CodeAnalysis;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// Owns the scene's story interpreter and steps it every frame. Everything outside the script reaches the story
/// through the static operations, which do nothing (and answer a neutral value) when the scene has no controller.
/// </summary>
[ExecutionOrder(VNDef.EXECUTIONORDER_VNSCRIPTCONTROLLER)]
[OnePerObject]
public sealed partial class VNScriptController : SingletonComponent<VNScriptController>
{
    /// <summary>The processor id of the main story program.</summary>
    public const string MAINPID = "__VNSMain_";

    private static readonly RuntimeValue<KVPBoard> _board = RuntimeValue<KVPBoard>.MadeBy(static () => new());

    public bool usingTimeScale = true;

    private readonly VNNextTalkMessageArgs _nextTalkMsgArgs = new();
    private readonly VNCompleteTalkMessageArgs _completeTalkMsgArgs = new();
    private readonly VNStopSayingArgs _stopSayingArgs = new();
    private readonly Action _postNextTalk;
    private bool _nextMessageLock;
    private VNScript _script = new();
    private Routine? _autoTouchCoroutine;
    private readonly VNScriptErrors _errors = new();

    public VNScriptController() => _postNextTalk = PostDelayedNextTalk;

    /// <summary>The scene's interpreter, or none.</summary>
    public static VNScript? Script => Instance?._script;

    /// <summary>The story scripts' key board, one for the process; setting none starts an empty one.</summary>
    [AllowNull]
    public static KVPBoard Board
    {
        get => _board.Value;
        set => _board.Value = value ?? new KVPBoard();
    }

    /// <summary>The cut the scene's story was started from (<c>cut "title"</c>), or none for another interpreter.</summary>
    internal static string? StoryOf(VNScript script) =>
        Instance is { } c && ReferenceEquals(c._script, script) ? c._errors.StartedFrom : null;

    /// <summary>True while a talk line is still being typed.</summary>
    public static bool NextMessageLock => Instance?._nextMessageLock ?? false;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNNextTalkMessageArgs>(OnNextTalk, this);
        EventBus.AddHandler<VNLockTalkMessageArgs>(OnLockTalk, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(usingTimeScale ? Time.DeltaTime : Time.UnscaledDeltaTime);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Starts the text as the main story program; a successful end reports the cut, a failed one is logged with its errors.</summary>
    public static void RunCode(string code, string? cutName, Action<string>? completed)
    {
        if (Instance is not { } c)
            return;
        var script = c._script;
        script.EnsureInit();
        script.Run(code, MAINPID, ok =>
        {
            if (!ok)
            {
                c._errors.Stopped(script);
                return;
            }
            if (cutName != null)
                completed?.Invoke(cutName);
            var ended = new VNCutEnded { cutName = cutName ?? "" };
            EventBus.Post(ended);
        });
        c._errors.Started(script, VNScriptErrors.Cut(cutName));
    }

    /// <summary>Resumes the story in the named script function; false when there is none or it failed.</summary>
    public static bool CallFuncFromHost(string funcName)
    {
        if (Instance is not { } c)
            return false;
        // No break of the frame step here: between frames it would make the immediate step of the call run
        // nothing, so the node would start a frame late; inside a step the call itself ends the step.
        c._script.ResumeAll();
        return c._script.CallCustomFuncFromHost(funcName);
    }

    /// <summary>
    /// Advances the talk: after <paramref name="sec"/> seconds of game time, or at once; at once while a line types,
    /// the line is completed instead. Ignored while a delayed advance is pending.
    /// </summary>
    public static void NextMessage(float sec)
    {
        if (Instance is not { } c || c._autoTouchCoroutine != null)
            return;
        if (sec > 0f)
        {
            c._autoTouchCoroutine = c.Invoke(c._postNextTalk, sec);
            return;
        }
        if (c._nextMessageLock)
        {
            EventBus.Post(c._completeTalkMsgArgs);
            EventBus.Post(c._stopSayingArgs);
            return;
        }
        EventBus.Post(c._nextTalkMsgArgs);
    }

    /// <summary>Cuts a running delay short and completes running tweens, when delays may be skipped.</summary>
    public static void ResetDelay()
    {
        if (Instance is not { } c)
            return;
        ResetDelayOf(c._script, c._script.EnableSkipDelay);
    }

    /// <summary>Appends the text (of the named sub cut) to the running program and checks it.</summary>
    public static void AddSubScript(string code, string? cutName = null)
    {
        if (Instance is not { } c)
            return;
        var first = c._script.GetTokens().Count;
        c._script.AddSubScript(code);
        c._errors.Appended(c._script, first, VNScriptErrors.Cut(cutName));
    }

    /// <summary>Ends the running program as a success, removing the choice menu.</summary>
    public static void Terminate() => Instance?._script.Terminate();

    /// <summary>Gives the controller a new interpreter; handlers on the old one stay with it.</summary>
    public static void ResetScript()
    {
        if (Instance is { } c)
            c._script = new VNScript();
    }

    /// <summary>The story script's bool variable of that name; false without a controller.</summary>
    public static bool GetBool(string name) => Instance?._script.GetBool(name) ?? false;

    /// <summary>The story script's number variable of that name, as a whole number; 0 without a controller.</summary>
    public static int GetNumber(string name) => Instance is { } c ? ToInt(c._script.GetNumber(name)) : 0;

    /// <summary>The story script's text variable of that name; empty without a controller.</summary>
    public static string GetString(string name) => Instance?._script.GetString(name) ?? "";

    /// <summary>The object the story script's variable of that name holds; none without a controller.</summary>
    public static T? GetObject<T>(string name) where T : class => Instance?._script.GetObject<T>(name);

    /// <summary>Sets a bool variable of the story script (kept until the program starts when none runs).</summary>
    public static void SetBool(string name, bool value) => Instance?._script.SetBool(name, value);

    /// <summary>Sets a number variable of the story script (kept until the program starts when none runs).</summary>
    public static void SetNumber(string name, double value) => Instance?._script.SetNumber(name, value);

    /// <summary>Sets a text variable of the story script (kept until the program starts when none runs).</summary>
    public static void SetString(string name, string value) => Instance?._script.SetString(name, value);

    /// <summary>Hands the story script an object (a sprite, an actor, a template) under a variable name.</summary>
    public static void SetObject(string name, object? value) => Instance?._script.SetObject(name, value);

    /// <summary>Answers the choice menu with the index (into "__defaultSwitchVar__").</summary>
    public static void SelectMenu(int index) => SetNumber(VNDef.RESERVED_SWITCHVAR, index);

    /// <summary>Cancels the choice menu ("__defaultMenuCancelVar__" becomes true).</summary>
    public static void CancelMenu() => SetBool(VNDef.RESERVED_MENUCANCELVAR, true);

    /// <summary>Declares the cut's context variables as globals sharing their value objects; existing globals stay.</summary>
    public static void FromContext(VNCut cut)
    {
        if (Instance is not { } c || cut.contextVariables is not { } set)
            return;
        foreach (var v in set.Variables)
            c._script.AddGlobalVariable(v.name, true, v.variable);
    }

    /// <summary>Copies the interpreter's current values into the cut's context variables.</summary>
    public static void ToContext(VNCut cut)
    {
        if (Instance is not { } c || cut.contextVariables is not { } set)
            return;
        foreach (var v in set.Variables)
        {
            if (c._script.GetVariable(v.name) is { } current)
                v.variable.CopyFrom(current);
        }
    }

    internal static void ResetDelayOf(VNScript script, bool enabled)
    {
        if (!enabled)
            return;
        var frame = script.GetCurrentCallInfo();
        if (script.IsTalkingMode && frame.delaySec <= 0f)
            return;
        frame.delaySec = 0f;
        Tweens.CompleteAll(withCallbacks: true);
    }

    /// <summary>One frame step: the interpreter reads the story board and runs for the frame time.</summary>
    internal void Step(float delta)
    {
        _script.SetKVPBoard(_board.Value);
        _script.Update(delta);
        _errors.LogNew(_script);
    }

    // Truncation toward zero; out-of-range values (and NaN) give the smallest integer.
    private static int ToInt(double n) => n is >= int.MinValue and <= int.MaxValue ? (int)n : int.MinValue;

    private void PostDelayedNextTalk()
    {
        EventBus.Post(_nextTalkMsgArgs);
        _autoTouchCoroutine = null;
    }

    private void OnNextTalk(VNNextTalkMessageArgs e) => _script.NextTalkingMessage();

    private void OnLockTalk(VNLockTalkMessageArgs e) => _nextMessageLock = e.lockFlag;
}
