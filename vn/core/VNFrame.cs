using System.Globalization;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// The story frame: the one object that owns the story state outliving cuts and scenes, and the game's handle on the
/// running story script (<see cref="Pause"/>, <see cref="Resume"/>, <see cref="CallNode"/>). Made on first use and
/// kept for the process; callers reach it only through the static operations.
/// </summary>
public sealed partial class VNFrame : WSingleton<VNFrame>
{
    /// <summary>A pause id meaning the frame holds no pause.</summary>
    public const long INVALIDPAUSINGID = -1;

    private static readonly RuntimeLocal<Dictionary<string, object?>> _pendingObjects = new(static () => new(StringComparer.Ordinal));

    private VNSettingInfo _setting = new();
    private CommonSaveDatas _commons = new();
    private MetaInfo? _preMeta;
    private MetaInfo? _loadedFrameMeta;
    private bool _enableBacklog = true;
    private string _sectionName = "";
    private long _pauseID = INVALIDPAUSINGID;
    private bool _cancelCallNodeWaiting;
    private bool _isRunningSubCall;
    private bool _isAutoDialog;
    private bool _enableAutoSave;
    private readonly List<string> _callStackFuncNames = [];
    private string _currentDialogID = "";
    private bool _enableSaveNow;
    private string _nextSceneName = "";
    private int _schedulerSecondsRate = 1;
    private VNItemPack? _itemPack;
    private VNNoteMemoGroup? _memoGroup;
    private readonly List<string> _writedMemos = [];
    private readonly VNInitSettings? _vns;
    private readonly List<string> _readedTutorialIDs = [];
    private readonly List<string> _triggers = [];

    private VNFrame()
    {
        VNEventBusToMessage.Init();
        RegisterVNStatTypes();
        ResetManualScheduler();
        MakeCraftingSystem();
        _vns = VNInitSettings.Instance;
        LoadInitSettings(_vns);
        LoadObfuscatorSettings();
        // Before any save is read or written: a write a killed process left unfinished is no save.
        DataFiles.RemoveUnfinishedWritesOf(VNDef.SAVEFILE, IsSaveFileName);
        DataFiles.RemoveUnfinishedWritesOf(VNDef.BACKLOGSFILE, static name => IsSlotFileName(name, VNDef.BACKLOGSFILE, ".log"));
        LoadCommonDatas();
        InitMsgEvents();
        ResetActorStats();
        PauseManualScheduler();
        InitExtensions().Forget();
    }

    // The names the story writes in the data folder, so the sweep above takes its own leftovers and no file of the
    // player's: a slot's save, info, plain copy and thumbnail, its backlog, and the data all slots share. A slot is a
    // player's (0 to 15, the quick slot) or a story node's auto-save.
    private static readonly string[] _slotFileExtensions = [".sav", VNDef.SAVEFILEINFO_EXTENSION, ".txt", ".png"];

    private static bool IsSaveFileName(string name)
    {
        if (name == CommonFileName || name == VNDef.COMMONSAVEFILE + ".txt")
            return true;
        foreach (var extension in _slotFileExtensions)
        {
            if (IsSlotFileName(name, VNDef.SAVEFILE, extension))
                return true;
        }
        return false;
    }

    private static bool IsSlotFileName(string name, string prefix, string extension)
    {
        if (name.Length <= prefix.Length + extension.Length || !name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(extension, StringComparison.Ordinal))
            return false;
        var key = name[prefix.Length..^extension.Length];
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
            return IsAcceptedSlot(slot) && slot.ToString(CultureInfo.InvariantCulture) == key;
        return key.StartsWith(VNStoryMapAutoSaver.SLOTKEYPREFIX, StringComparison.Ordinal) && IsPlainKey(key[VNStoryMapAutoSaver.SLOTKEYPREFIX.Length..]);
    }

    private static readonly RuntimeValue<bool> _useGameSave = new(true);

    /// <summary>Story saving is allowed at all.</summary>
    public static bool UseGameSave
    {
        get => _useGameSave.Value;
        set => _useGameSave.Value = value;
    }

    private static readonly RuntimeValue<bool> _enableDebugSaveData = new(true);

    /// <summary>Also write a plain-text copy of each save.</summary>
    public static bool EnableDebugSaveData
    {
        get => _enableDebugSaveData.Value;
        set => _enableDebugSaveData.Value = value;
    }

    /// <summary>The player's settings.</summary>
    public static VNSettingInfo Setting
    {
        get => Instance._setting;
        set => Instance._setting = value ?? new VNSettingInfo();
    }

    /// <summary>The save image being restored, or none.</summary>
    public static MetaInfo? LoadedMeta
    {
        get => Instance._loadedFrameMeta;
        set => Instance._loadedFrameMeta = value;
    }

    /// <summary>The current save image, or none.</summary>
    public static MetaInfo? PreMeta
    {
        get => Instance._preMeta;
        internal set => Instance._preMeta = value;
    }

    public static bool EnableAutoSave
    {
        get => Instance._enableAutoSave;
        set => Instance._enableAutoSave = value;
    }

    public static bool IsAutoMessage
    {
        get => Instance._isAutoDialog;
        set => Instance._isAutoDialog = value;
    }

    /// <summary>The scene the loading scene's loader opens next.</summary>
    public static string NextSceneName
    {
        get => Instance._nextSceneName;
        set => Instance._nextSceneName = value ?? "";
    }

    public static bool EnableBacklogs
    {
        get => Instance._enableBacklog;
        set => Instance._enableBacklog = value;
    }

    /// <summary>Game seconds per second of play for the automatic scheduler.</summary>
    public static int SchedulerSecondsRate => Instance._schedulerSecondsRate;

    /// <summary>The name of the current backlog section.</summary>
    public static string SectionName => Instance._sectionName;

    /// <summary>The data every save slot shares.</summary>
    internal static CommonSaveDatas Commons => Instance._commons;

    /// <summary>Triggers set so far.</summary>
    public static IReadOnlyList<string> Triggers => Instance._triggers;

    /// <summary>Ids of the written notes.</summary>
    public static IReadOnlyList<string> WritedMemos => Instance._writedMemos;

    /// <summary>Ids of the tutorials read.</summary>
    public static IReadOnlyList<string> ReadedTutorialIDs => Instance._readedTutorialIDs;

    /// <summary>The node functions a resume returns to, the latest last.</summary>
    public static IReadOnlyList<string> CallStackFuncNames => Instance._callStackFuncNames;

    public static (string Name, float Progress) LoadingSceneProgress => (WSceneLoader.CurrentLoadingSceneName, WSceneLoader.Progresss);

    public static (string Name, float Progress) LoadingScenesTotalProgress => (WSceneLoader.CurrentLoadingSceneName, WSceneLoader.TotalProgress);

    /// <summary>Writes an object into the story-script variable of that name (kept for the next run while none runs).</summary>
    public static void SetObject(string name, object? obj)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (VNScriptController.Script is { IsRunning: true } script)
        {
            script.SetObject(name, obj);
            _pendingObjects.Value.Remove(name);
            return;
        }
        _pendingObjects.Value[name] = obj;
        VNScriptController.Script?.SetObject(name, obj);
    }

    /// <summary>The object in the story-script variable of that name, or none.</summary>
    public static T? GetObject<T>(string name)
        where T : class
    {
        // A running script's variable wins; an object set while none ran waits for the next run.
        if (VNScriptController.Script is { IsRunning: true } script && script.GetVariable(name) is { } v)
            return v.Type == Variable.VARTYPE.SCRIPTOBJECT ? v.Obj.obj as T : null;
        return _pendingObjects.Value.TryGetValue(name, out var pending) ? pending as T : null;
    }

    public static object? GetObject(string name) => GetObject<object>(name);

    public static bool GetBool(string varName) => VNScriptController.GetBool(varName);

    public static double GetNumber(string varName) => VNScriptController.GetNumber(varName);

    public static string GetString(string varName) => VNScriptController.GetString(varName);

    public static void SetBool(string varName, bool value) => VNScriptController.SetBool(varName, value);

    public static void SetNumber(string varName, double value) => VNScriptController.SetNumber(varName, value);

    public static void SetString(string varName, string value) => VNScriptController.SetString(varName, value);

    /// <summary>Hands the objects set while no script ran to a script about to run; they become its variables.</summary>
    internal static void FlushPendingObjects(VNScript script)
    {
        foreach (var (name, obj) in _pendingObjects.Value)
            script.SetObject(name, obj);
        _pendingObjects.Value.Clear();
    }

    /// <summary>Drops the frame and the objects waiting for a script (tests and a full restart).</summary>
    internal static void ResetForTests()
    {
        _pendingObjects.Value.Clear();
        Reset();
        UseGameSave = true;
        EnableDebugSaveData = true;
        ResetSlotGate();
        VNActorStatManager.Reset();
        _onSavedDataLoaded.Value = null;
        CanvasState = null;
        MusicState = null;
        SetCanvasEnabledHandler = null;
        OBSKEYFORSAVEDATA = VNObfuscatorSettings.DEFAULTKEY;
        OBSREPEATFORSAVEDATA = VNObfuscatorSettings.DEFAULTREPEAT;
    }

    private void InitMsgEvents()
    {
        EventBus.AddHandler<VNStartCutArgs>(OnStartCut, this);
        EventBus.AddHandler<VNShowUIObjectArgs>(OnShowUIObject, this);
        EventBus.AddHandler<VNHideUIObjectArgs>(OnHideUIObject, this);
        InitStateEvents();
    }

    private void OnStartCut(VNStartCutArgs e)
    {
        _cancelCallNodeWaiting = true;
        _callStackFuncNames.Clear();
        _isRunningSubCall = false;
        if (!_enableBacklog)
            return;
        if (_loadedFrameMeta is { } loaded)
        {
            foreach (var group in loaded.hiddenCustomUIGroups)
            {
                var hide = ArgsPool.New<VNHideUIObjectArgs>();
                hide.groupUID = group;
                EventBus.Post(hide);
            }
        }
        if (_sectionName.Length == 0 && e.cut)
            AddSection(e.cut!.CutName);
    }

    private void OnShowUIObject(VNShowUIObjectArgs e) => _preMeta?.hiddenCustomUIGroups.Remove(e.groupUID);

    private void OnHideUIObject(VNHideUIObjectArgs e)
    {
        if (_preMeta is { } meta && !meta.hiddenCustomUIGroups.Contains(e.groupUID))
            meta.hiddenCustomUIGroups.Add(e.groupUID);
    }

    private void AddSection(string name)
    {
        _sectionName = name;
        AddBacklogSection(name);
    }
}
