namespace ZEK.Script;

/// <summary>
/// The interpreter of the script language. It has no syntax tree: a program is a flat token list and execution
/// moves a token pointer per call frame. Hosts derive from it, register host functions in <see cref="RegisterFuncs"/>
/// and reserved words in <see cref="RegisterReserved"/>, start a program with <see cref="Run(string, string, BOOLLISTENER, string)"/>
/// and step it once per frame with <see cref="Update"/>. Script faults become error records (<see cref="GetErrors"/>),
/// never exceptions.
/// </summary>
public partial class SimpleScript
{
    public delegate void StartTalkingDelegate();

    public delegate void TalkingMsgDelegate(string objName, string msg, float duration, bool nextAuto, List<Variable> parameters);

    public delegate void TalkingActionDelegate(string objectName, string actionName, List<Variable> parameters);

    public delegate void TalkingCustomDelegate(string objectName, List<Variable> parameters);

    public delegate void EndTalkingDelegate();

    public delegate void MessageDelegate(string msg, float delaySec);

    // Values set by the host before the script runs, applied when a run starts.
    protected readonly List<PreRegVar<bool>> _prebools = [];
    protected readonly List<PreRegVar<double>> _prenumbers = [];
    protected readonly List<PreRegVar<string>> _prestrings = [];
    protected readonly List<PreRegVar<object?>> _preobjects = [];

    public readonly SimpleLexer lexer = new();

    public StartTalkingDelegate? StartTalkingHandler;
    public TalkingCustomDelegate? TalkingCustomHandler;
    public TalkingActionDelegate? TalkingActionHandler;
    public TalkingMsgDelegate? TalkingMsgHandler;
    public EndTalkingDelegate? EndTalkingHandler;
    public MessageDelegate? MessageHandler;

    /// <summary>Counts re-entries of while loops; read by nothing but a debugger.</summary>
    public int whileLoopCountForDebugging;

    public readonly List<long> pauseHandles = [];

    protected readonly Dictionary<string, RESERVED> _reserveds;
    protected readonly Dictionary<string, ModuleFuncInfo> _hostFuncs;
    protected readonly Dictionary<string, CustomFuncInfo> _customFuncs;

    private readonly List<SimpleToken> _tokens = new(256);
    private readonly List<int> _tokenControlIds = new(256);
    private readonly List<string> _asyncIDs = [];
    private readonly Stack<Variable> _variableStack = new();
    private readonly List<CallInfo> _callStack = [];
    private readonly Stack<CallInfo> _freeFrames = new();
    private readonly OrderedDictionary<string, Variable> _globalVariables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Variable.INDEXPOINTER> _labels = new(StringComparer.Ordinal);
    private readonly List<ScriptErrorInfo> _errors = [];
    private readonly DelayedCallQueue _delayedCalls = new();
    private readonly WTimer _autoMsgTimer = new();
    private readonly MessageReceiver _msgReceiver = new();

    private CallInfo? _current;
    private bool _isUpdating;
    private bool _isRunning;
    private bool _breakLoop;
    private int _startOffset;
    private int _countedErrors;
    private int _labelID;
    // Bumped whenever tokens, functions or reserved words change: the per-token resolution cache is then stale.
    private int _resolveVersion = 1;
    private object?[] _resolved = new object?[256];
    private int[] _resolvedStamp = new int[256];
    // Per token: the reserved word resolved there only moves the pointer and the frames, so names stay as they were.
    private bool[] _resolvedFlow = new bool[256];
    private readonly HashSet<RESERVED> _flowWords = [];
    private BOOLLISTENER? _completedListener;
    private TalkState _talkMsgInfo = new();
    private string _processorID = string.Empty;
    private string _scriptID = string.Empty;
    private bool _isInitialized;
    private bool _ignoreCaseLetter;

    protected string _folderPath = string.Empty;
    protected bool _isEncrypted;

    /// <summary>Random source of the "random" and "shuffle" built-ins, seeded from the clock.</summary>
    public readonly Probability probability = new(0);

    /// <summary>Makes an interpreter that respects letter case.</summary>
    public SimpleScript()
        : this(false)
    {
    }

    /// <summary>Makes an interpreter; with <paramref name="ignoreCaseLetter"/> reserved words, control labels and function names match in any letter case.</summary>
    public SimpleScript(bool ignoreCaseLetter)
    {
        var comparer = ignoreCaseLetter ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;
        _reserveds = new Dictionary<string, RESERVED>(comparer);
        _hostFuncs = new Dictionary<string, ModuleFuncInfo>(comparer);
        _customFuncs = new Dictionary<string, CustomFuncInfo>(comparer);
        TrackLive(this);
        InitScript(ignoreCaseLetter);
    }

    /// <summary>Raised with the function's name as written when a called script function starts.</summary>
    public event Action<string>? OnCustomFuncCalled;

    /// <summary>The processor id; setting the empty text changes nothing.</summary>
    public string PID
    {
        get => _processorID;
        set
        {
            if (!string.IsNullOrEmpty(value))
            {
                _processorID = value;
            }
        }
    }

    /// <summary>The script id set by "#sid".</summary>
    public string SID
    {
        get => _scriptID;
        set => _scriptID = value ?? string.Empty;
    }

    public bool IsRunning => _isRunning;

    public bool IsTalkingMode => _talkMsgInfo.enable;

    /// <summary>A call of a script function has been set up and its func word is still due.</summary>
    public bool IsCustomFuncCalled => _current != null && _current.entryPending;

    public bool IgnoreCaseLetter => _ignoreCaseLetter;

    public void InitScript(bool ignoreCaseLetter)
    {
        _ignoreCaseLetter = ignoreCaseLetter;
        MessageManager.AddReceiver(_msgReceiver);
        Init();
    }

    /// <summary>Runs once per interpreter: a new processor id, the reserved words and host functions, a reset state.</summary>
    public virtual void Init()
    {
        _processorID = ZEKUtil.GenerateUIDStr(16);
        RegisterReserved();
        RegisterFuncs();
        ResetState(false);
        foreach (var (word, handler) in _reserveds)
        {
            lexer.RegisterReservedString(word, handler);
        }

        _isInitialized = true;
    }

    /// <summary><paramref name="s"/> in lower case when letter case is ignored, otherwise unchanged.</summary>
    public string GetCaseString(string s) => _ignoreCaseLetter ? s.ToLowerInvariant() : s;

    /// <summary>Adds a reserved word with its handler; a word already present is refused.</summary>
    public void AddReserved(string commandName, RESERVED func)
    {
        if (_reserveds.TryAdd(GetCaseString(commandName), func))
        {
            _resolveVersion++;
        }
    }

    /// <summary>Answers the text of a script file; the base answers the empty text. Hosts read their files or assets here.</summary>
    public virtual string LoadString(string fileName) => string.Empty;

    /// <summary>Reads a script with <see cref="LoadString"/> and runs it (the file name is the cache id); answers the text.</summary>
    public string Load(string fileName, string pid = "", BOOLLISTENER? completedListener = null)
    {
        if (!_isInitialized)
        {
            Init();
        }

        var text = LoadString(fileName);
        Run(text, pid, completedListener, fileName);
        return text;
    }

    /// <summary>Removes the interpreter's message receiver from the message manager.</summary>
    public void Cleanup() => MessageManager.RemoveReceiver(_msgReceiver);

    public List<ScriptErrorInfo> GetErrors() => _errors;

    public IReadOnlyList<CallInfo> GetCallStack()
    {
        // The frames' locals are reachable through it.
        NamesChanged();
        return _callStack;
    }

    public Stack<Variable> GetVariableStack() => _variableStack;

    public OrderedDictionary<string, Variable> GetGlobalVariables()
    {
        NamesChanged();
        return _globalVariables;
    }

    /// <summary>The program's tokens (read only; tokens may be shared with other interpreters through the cache).</summary>
    public IReadOnlyList<SimpleToken> GetTokens() => _tokens;

    /// <summary>Writes a line to standard output; hosts send it to the engine's log.</summary>
    public virtual void Log(string msg) => Console.WriteLine(msg);
}
