using System.Globalization;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// The story interpreter: the engine script host with the story's reserved words, its host commands and talk lines
/// turned into talk events. Names, labels and variables keep their letter case.
/// </summary>
public partial class VNScript : SimpleScriptGale, IMainSimpleScript, IAssetRequester
{
    private Stack<string> _nextNodes = new();
    private readonly string _prevTalkingRawObjName;
    private bool _initialized;

    public VNScript()
        : base(false)
    {
        _prevTalkingRawObjName = "";
        EnableSkipDelay = true;
    }

    /// <summary>How a line about an asset this story asked for and did not find names it.</summary>
    public string RequesterName => VNScriptController.StoryOf(this) is { } cut ? "the story of " + cut : "the story";

    /// <summary>True while the player skips dialog: lines pass at once, action and delay seconds become 0.</summary>
    public bool SkipDialog { get; set; }

    /// <summary>Whether a tap may cut a running delay short.</summary>
    internal bool EnableSkipDelay { get; set; }

    /// <summary>Where the story continues after a sub-cut node.</summary>
    internal Stack<string> NextNodes
    {
        get => _nextNodes;
        set => _nextNodes = value ?? new Stack<string>();
    }

    public override void Init()
    {
        base.Init();
        _initialized = true;
        SimpleInjector.BindInstance<IMainSimpleScript>(this);
        StartTalkingHandler = OnStartTalk;
        TalkingMsgHandler = OnTalkMessage;
        TalkingActionHandler = OnTalkAction;
        EndTalkingHandler = OnEndTalk;
    }

    /// <summary>Initialises the interpreter unless that was done.</summary>
    internal void EnsureInit()
    {
        if (!_initialized)
            Init();
    }

    public override void RegisterReserved()
    {
        base.RegisterReserved();
        AddReserved(VNSDef.RESERVED_ENABLESKIPDELAY, ProcessReserved_enableSkipDelay);
        AddReserved(VNSDef.RESERVED_DELAYEXT, ProcessReserved_delayExt);
        AddReserved(VNSDef.RESERVED_CALLSUBCUTNODE, ProcessReserved_callSubCutNode);
        AddReserved(VNSDef.RESERVED_INVOKENEXTNODE, ProcessReserved_invokeNextNode);
        AddReserved(VNSDef.RESERVED_AUTOTOUCH, ProcessReserved_autoTouch);
    }

    public override bool Run(string scriptString, string pid = "", BOOLLISTENER? completedListener = null, string? cacheID = null) =>
        base.Run(WithTalkIdsAsTexts(scriptString), pid, completedListener, cacheID);

    public override bool RunSnippet(string scriptString, bool clearPrevCode = false, BOOLLISTENER? completedListener = null, string? cacheID = null) =>
        base.RunSnippet(WithTalkIdsAsTexts(scriptString), clearPrevCode, completedListener, cacheID);

    /// <summary>
    /// Story dialog lines end with their id in single quotes (<c>[...,'TXT_INTRO_12']</c>), which the script language
    /// reads as the name of a variable, not as a text. Before lexing, the two quotes of such an id become double
    /// quotes, so the id reaches the talk callback as written; lengths and lines stay, so error positions hold.
    /// </summary>
    internal static string WithTalkIdsAsTexts(string? code)
    {
        code ??= "";
        char[]? chars = null;
        for (int start = 0; start < code.Length;)
        {
            var end = code.IndexOf('\n', start);
            if (end < 0)
                end = code.Length;
            var first = start;
            while (first < end && char.IsWhiteSpace(code[first]))
                first++;
            var last = end - 1;
            while (last > first && char.IsWhiteSpace(code[last]))
                last--;
            if (last - first >= 4 && code[first] == '[' && code[last] == ']' && code[last - 1] == '\'')
            {
                var open = code.LastIndexOf(",'", last - 2, last - first - 1, StringComparison.Ordinal);
                if (open > first && code.IndexOf('"', open, last - open) < 0)
                {
                    chars ??= code.ToCharArray();
                    chars[open + 1] = '"';
                    chars[last - 1] = '"';
                }
            }
            start = end + 1;
        }
        return chars == null ? code : new string(chars);
    }

    /// <summary>Ends the program as a success after removing the choice menu.</summary>
    public new void Terminate()
    {
        EventBus.Post(ArgsPool.New<VNDestroyMenuLayerArgs>());
        Terminate(true);
    }

    /// <summary>Jumps to the label named by the script variable "__defaultSkipVar__".</summary>
    public void Skip() => GotoLabel(GetCurrentCallInfo().uid, GetString(VNDef.RESERVED_SKIPVAR));

    /// <summary>Appends a sub cut's code to the loaded program; the running frame goes on where it was.</summary>
    public void AddSubScript(string code)
    {
        var frame = GetCurrentCallInfo();
        var at = frame.pointer.pointer;
        AddCode(WithTalkIdsAsTexts(code), true);
        frame.pointer.Pointer = at;
    }

    /// <summary>Queues the node, remembering where to go on after it; a missing node queues the next one directly.</summary>
    public void CallSubNode(string nodeName, string nextNode)
    {
        if (IsExistFunc(nodeName))
        {
            _nextNodes.Push(nextNode);
            InvokeFunc(nodeName, 0f, null);
            return;
        }
        InvokeFunc(nextNode, 0f, null);
    }

    /// <summary>Holds the story until <see cref="CompleteSimpleDialogAction"/>; with touch disabled taps are ignored meanwhile.</summary>
    public void WaitSimpleDialogAction(bool disableTouch)
    {
        SetBool(VNDef.RESERVED_WAITHANDLEVAR, true);
        if (!disableTouch)
            return;
        var e = ArgsPool.New<VNWaitSimpleDialogActionArgs>();
        e.wait = true;
        EventBus.Post(e);
    }

    public void CompleteSimpleDialogAction()
    {
        SetBool(VNDef.RESERVED_WAITHANDLEVAR, false);
        var e = ArgsPool.New<VNWaitSimpleDialogActionArgs>();
        e.wait = false;
        EventBus.Post(e);
    }

    /// <summary>
    /// A number written in any invariant style, else a named duration of the running cut, else 0.
    /// </summary>
    protected static float GetSec(string text)
    {
        if (double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var sec))
            return (float)sec;
        return VNCutRunner.Cut?.Durations?.GetDuration(text) ?? 0f;
    }

    /// <summary>One expression; its value when it is a bool, else false.</summary>
    private bool ReadBool()
    {
        var v = ReadRValue();
        var flag = v is { Type: Variable.VARTYPE.BOOL } && v.Bool;
        ReleaseValue(v);
        return flag;
    }

    /// <summary>One expression as text: a number in invariant form, a text as it is, anything else "0".</summary>
    private string ReadNumberOrString()
    {
        var v = ReadRValue();
        var text = v?.Type switch
        {
            Variable.VARTYPE.NUMBER => v.Number.ToString(CultureInfo.InvariantCulture),
            Variable.VARTYPE.STRING => v.String,
            _ => "0",
        };
        ReleaseValue(v);
        return text;
    }

    private void ProcessReserved_enableSkipDelay() => EnableSkipDelay = ReadBool();

    private void ProcessReserved_delayExt()
    {
        var sec = GetSec(ReadNumberOrString());
        GetCurrentCallInfo().delaySec = SkipDialog ? 0f : sec;
    }

    private void ProcessReserved_callSubCutNode()
    {
        var node = ReadString();
        ReadComma();
        var next = ReadString();
        CallSubNode(node, next);
    }

    private void ProcessReserved_invokeNextNode()
    {
        if (_nextNodes.Count == 0)
            return;
        var next = _nextNodes.Pop();
        if (next.Length > 0)
            InvokeFunc(next, 0f, null);
    }

    private void ProcessReserved_autoTouch()
    {
        var sec = GetSec(ReadString());
        if (!SkipDialog)
            VNScriptController.NextMessage(sec);
    }

    private static void OnStartTalk() => EventBus.Post(ArgsPool.New<VNTalkStartArgs>());

    private static void OnEndTalk() => EventBus.Post(ArgsPool.New<VNTalkEndArgs>());

    private void OnTalkMessage(string rawName, string rawTxt, float duration, bool nextAuto, List<Variable> extra)
    {
        if (!nextAuto || rawTxt.Length > 0)
        {
            var e = ArgsPool.New<VNTalkMessageArgs>();
            e.name = BindCollecting(rawName, e.extraParams);
            e.txt = BindCollecting(rawTxt, e.extraParams);
            e.rawName = rawName;
            e.rawTxt = rawTxt;
            e.actor = extra[0].Type == Variable.VARTYPE.SCRIPTOBJECT ? extra[0].Obj.obj as VNActor : null;
            e.conti = rawName != _prevTalkingRawObjName && extra[1].Type == Variable.VARTYPE.BOOL && extra[1].Bool;
            e.sayingAnimation = extra[2].Type == Variable.VARTYPE.BOOL && extra[2].Bool;
            e.uid = extra[3].ToString();
            EventBus.Post(e);
            if (!SkipDialog)
                return;
        }
        NextTalkingMessage();
    }

    // Binds the text's placeholders and records each token with the variable's current text, first occurrence only.
    private string BindCollecting(string raw, Dictionary<string, string> extraParams)
    {
        var tokens = GetStringParamTokens(SimpleTextPack.GetText(raw));
        var bound = GetBindedString(raw, tokens);
        foreach (var token in tokens)
        {
            if (extraParams.ContainsKey(token))
                continue;
            var v = GetVariable(GetVarNameFromParamToken(token)[0]);
            extraParams.Add(token, v?.ToString() ?? "");
        }
        return bound;
    }

    private void OnTalkAction(string name, string action, List<Variable> extra)
    {
        if (string.IsNullOrEmpty(action))
            return;
        var sec = GetSec(GetBindedString(extra[2].ToString()));
        if (SkipDialog)
            sec = 0f;
        var e = ArgsPool.New<VNTalkActionArgs>();
        e.name = name;
        e.action = action;
        e.actor = extra[0].Type == Variable.VARTYPE.SCRIPTOBJECT ? extra[0].Obj.obj as VNActor : null;
        e.param = GetBindedString(extra[1].ToString());
        e.sec = sec;
        if (extra[3].Type == Variable.VARTYPE.BOOL && extra[3].Bool)
            GetCurrentCallInfo().delaySec = sec;
        EventBus.Post(e);
    }

    /// <summary>
    /// Adds a local to the frame beneath the top one (the root while a node function entered from the queue runs);
    /// a name in use records error 5 at level 0 and keeps the first binding. A name that already holds the same
    /// object is no conflict, whatever label each kind gives it: node kinds name an object's variable after the
    /// object, so every node that needs an actor or a template binds it again under its one name (each dialog node
    /// its actors and their templates, after the actor nodes bound the actors as objects).
    /// </summary>
    internal bool AddBelowTop(string varName, Variable v)
    {
        var stack = GetCallStack();
        var frame = stack.Count >= 2 ? stack[^2] : GetCurrentCallInfo();
        if (frame.localVariables.TryGetValue(varName, out var bound) || GetGlobalVariables().TryGetValue(varName, out bound))
        {
            if (!HoldsSameObject(bound, v))
                MakeError(SDef.SSERR_VARNAMEISALREADYEXIST, 0);
            return true;
        }
        if (IsExistFunc(varName) || _reserveds.ContainsKey(varName))
        {
            MakeError(SDef.SSERR_VARNAMEISALREADYEXIST, 0);
            return true;
        }
        frame.localVariables[varName] = v;
        return true;
    }

    private static bool HoldsSameObject(Variable bound, Variable v) =>
        bound.Type == Variable.VARTYPE.SCRIPTOBJECT && v.Type == Variable.VARTYPE.SCRIPTOBJECT && ReferenceEquals(bound.Obj.obj, v.Obj.obj);
}
