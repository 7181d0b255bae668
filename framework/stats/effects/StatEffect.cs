using System.Text.Json.Serialization;
using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>
/// A timed influence on a stat (a buff, a heal over time, a stacked bonus), defined by one parameter-center row: it
/// runs on its own clock, raises interval events, completes when its duration is reached and stacks by count or
/// extends. Concrete effects derive from it, initialise themselves from their row in their parameterless
/// constructor, and act in the hooks or through behaviour parts (<see cref="StatEffectPart"/>).
/// </summary>
/// <remarks>
/// Saved as the JSON object of its saved fields plus "Hidden" and the public members a derived class adds; the
/// effect group records the class name beside it, and only classes registered with <see cref="StatEffectsSetup"/>
/// are made again from a save.
/// </remarks>
public partial class StatEffect : INetStatEffect
{
    public const string DEFKEY_NAME = "name";
    public const string DEFKEY_DURATION = "duration";
    public const string DEFKEY_INTERVAL = "interval";
    public const string DEFKEY_IMAGENAME = "imageName";
    public const string DEFKEY_MAXCOUNT = "maxCount";
    public const string DEFKEY_MAXDURATION = "maxDuration";
    public const string DEFKEY_HIDDEN = "hidden";

    private const string ExtraParamsListPrefix = "CND";

    [JsonInclude]
    protected string _refUID = "";
    protected float _eventInterval;
    protected float _defDuration;
    protected EXTEND _extend = EXTEND.DURATION;
    protected int _maxCount = -1;
    protected float _maxDuration = -1f;
    [JsonInclude]
    protected float _duration;
    [JsonInclude]
    protected float currentTime;
    [JsonInclude]
    protected float evtTime;
    [JsonInclude]
    protected int count = 1;
    [JsonInclude]
    protected long startRealTimeForCheck;
    [JsonInclude]
    protected bool isPausing;
    [JsonInclude]
    protected bool isCompleted;

    /// <summary>Names the lent list of <see cref="GetExtraParameters"/>.</summary>
    [JsonIgnore]
    public readonly string TEMPUID = ZEKUtil.GenerateUIDStr(16);

    private ParamCenter.ParamGroup? _pg;
    private bool _initialized;
    private bool _firstUpdate = true;
    private string _imageName = "";
    private readonly List<StatEffectPart> _abilityParts = [];

    /// <summary>What adding an effect that is already present does.</summary>
    public enum EXTEND
    {
        /// <summary>A further instance is added.</summary>
        NONE = 0,
        /// <summary>The present one is extended.</summary>
        DURATION = 1,
        /// <summary>The present one's count grows.</summary>
        COUNT = 2,
        /// <summary>The count grows, then the present one is extended.</summary>
        BOTH = 3,
    }

    // Settable copies of the row keys for callers; the effect's own reads use the constants.
    [JsonIgnore]
    public static string KEYNAME { get; set; } = DEFKEY_NAME;
    [JsonIgnore]
    public static string KEYINTERVAL { get; set; } = DEFKEY_INTERVAL;
    [JsonIgnore]
    public static string KEYDURATION { get; set; } = DEFKEY_DURATION;
    [JsonIgnore]
    public static string KEYIMAGENAME { get; set; } = DEFKEY_IMAGENAME;
    [JsonIgnore]
    public static string KEYMAXCOUNT { get; set; } = DEFKEY_MAXCOUNT;
    [JsonIgnore]
    public static string KEYMAXDURATION { get; set; } = DEFKEY_MAXDURATION;
    [JsonIgnore]
    public static string KEYHIDDEN { get; set; } = DEFKEY_HIDDEN;

    [JsonIgnore]
    public string RefUID => _refUID;

    /// <summary>Time between interval events; 0 or below raises one event per update.</summary>
    [JsonIgnore]
    public float EventInterval => _eventInterval;

    /// <summary>The clock value at which the effect completes; 0 or below never completes.</summary>
    [JsonIgnore]
    public float Duration => _duration;

    [JsonIgnore]
    public int Count => count;

    [JsonIgnore]
    public EXTEND Extend => _extend;

    [JsonIgnore]
    public float CurrentTime => currentTime;

    [JsonIgnore]
    public bool IsPausing => isPausing;

    [JsonIgnore]
    public bool IsCompleted => isCompleted;

    /// <summary>Largest stack count; below 1 means no limit.</summary>
    [JsonIgnore]
    public int MaxCount => _maxCount;

    /// <summary>Largest duration; 0 or below means no limit.</summary>
    [JsonIgnore]
    public float MaxDuration => _maxDuration;

    /// <summary>The row's display name ("" when it has none).</summary>
    [JsonIgnore]
    public string Name => _pg?.GetStr(DEFKEY_NAME) ?? "";

    /// <summary>The clock over the duration (not a finite number for an effect that never completes).</summary>
    [JsonIgnore]
    public float Progess => currentTime / _duration;

    /// <summary>When true the group keeps a completed effect and lowers its count each step until it runs out.</summary>
    [JsonIgnore]
    public virtual bool AlwaysRemoveOnCompleted => false;

    /// <summary>The icon name: the row's "imageName" (remembered) in the base class; setting only remembers a name.</summary>
    [JsonIgnore]
    public virtual string Image
    {
        get
        {
            _imageName = _pg?.GetStr(DEFKEY_IMAGENAME) ?? "";
            return _imageName;
        }
        set => _imageName = value ?? "";
    }

    /// <summary>Left out of the visible effects: the row's "hidden" when it is a bool. Saved, never read back.</summary>
    public virtual bool Hidden
    {
        get
        {
            var cell = _pg is not null && _pg.parameters.TryGetValue(DEFKEY_HIDDEN, out var p) ? p : null;
            return cell is { Type: ParamCenter.Parameter.TYPE.BOOL } && cell.Bool;
        }
    }

    [JsonIgnore]
    protected List<StatEffectPart> AbilityParts => _abilityParts;

    /// <summary>The remembered icon name.</summary>
    [JsonIgnore]
    protected string ImageName => _imageName;

    /// <summary>Initialises from the row of <paramref name="refUID"/>: its "interval", "duration", "maxCount" and "maxDuration".</summary>
    protected virtual void Init(string refUID, EXTEND extend, IReadOnlyList<StatEffectPart>? abilityParts = null)
    {
        var pg = ParamCenter.GetParamGroup(refUID);
        var interval = pg?.GetF(DEFKEY_INTERVAL) ?? 0f;
        var duration = pg?.GetF(DEFKEY_DURATION) ?? 0f;
        var maxCount = (int)(pg?.GetD(DEFKEY_MAXCOUNT) ?? 0);
        var maxDuration = pg?.GetF(DEFKEY_MAXDURATION) ?? 0f;
        Init(refUID, extend, interval, duration, abilityParts, maxCount, maxDuration);
    }

    /// <summary>Initialises from the given values; the count, event time, pause and completion are left as they are.</summary>
    protected virtual void Init(string refUID, EXTEND extend, float eventInterval, float duration, IReadOnlyList<StatEffectPart>? abilityParts, int maxCount, float maxDuration)
    {
        _pg = ParamCenter.GetParamGroup(refUID);
        _refUID = refUID ?? "";
        currentTime = 0f;
        _eventInterval = eventInterval;
        _maxDuration = maxDuration;
        _extend = extend;
        _maxCount = maxCount;
        _defDuration = duration;
        _duration = duration;
        startRealTimeForCheck = ZEKExtUtil.GetCorrectedUTCNow().Ticks;
        _initialized = true;
        if (abilityParts is not null)
            _abilityParts.AddRange(abilityParts);
    }

    /// <summary>
    /// Advances the effect by <paramref name="dt"/>: the start step on the first update, the parts' update, the
    /// interval events gathered before this step, then completion when the duration is reached. An effect that is
    /// not initialised, paused or completed does nothing.
    /// </summary>
    public void OnUpdate(BaseStat stat, float dt)
    {
        if (!_initialized || isPausing || isCompleted)
            return;
        var parts = _abilityParts;
        if (_firstUpdate)
        {
            OnInit(stat);
            for (var i = 0; i < parts.Count; i++)
                parts[i].OnInit(stat);
            _firstUpdate = false;
        }
        for (var i = 0; i < parts.Count; i++)
            parts[i].OnUpdate(stat);

        // Events come from the time gathered before this step: with an interval of 1 and steps of 0.5 the first
        // comes on the third update.
        var events = 0;
        if (!(_eventInterval > 0f))
        {
            events = 1;
        }
        else
        {
            while (evtTime >= _eventInterval)
            {
                evtTime -= _eventInterval;
                events++;
            }
        }
        currentTime += dt;
        evtTime += dt;
        for (var n = 0; n < events; n++)
        {
            for (var i = 0; i < parts.Count; i++)
                parts[i].OnEvent(stat);
            OnEvent(stat);
        }

        if (_duration > 0f && currentTime >= _duration)
        {
            currentTime = _duration;
            isCompleted = true;
            for (var i = 0; i < parts.Count; i++)
                parts[i].OnCompleted(stat);
            OnCompleted(stat);
        }
    }

    public void Pause() => isPausing = true;

    public void Resume() => isPausing = false;

    /// <summary>Back to the start of the run; the count and the duration stay.</summary>
    public void Reset()
    {
        currentTime = 0f;
        evtTime = 0f;
        _firstUpdate = true;
        isPausing = false;
        isCompleted = false;
    }

    /// <summary>The start step, on the first update.</summary>
    public virtual void OnInit(BaseStat stat)
    {
    }

    /// <summary>Each interval event.</summary>
    public virtual void OnEvent(BaseStat stat)
    {
    }

    /// <summary>When the duration is reached.</summary>
    public virtual void OnCompleted(BaseStat stat)
    {
    }

    /// <summary>When the group removes the completed effect.</summary>
    public virtual void OnRemove(BaseStat stat)
    {
    }

    /// <summary>
    /// Grows the count by <paramref name="v"/> (a negative value lowers it). Refused, changing nothing, when the count
    /// is negative or already at the maximum; a growth never goes past the maximum.
    /// </summary>
    public bool AddCount(int v)
    {
        if (count < 0 || (_maxCount >= 1 && count >= _maxCount))
            return false;
        var grown = (long)count + v;
        if (_maxCount >= 1 && grown > _maxCount)
            grown = _maxCount;
        count = (int)Math.Clamp(grown, int.MinValue, int.MaxValue);
        return true;
    }

    /// <summary>
    /// Restarts the remaining time at <paramref name="duration"/> (the row's duration for 0) from now, never past the
    /// maximum duration; refused, changing nothing, once the duration has reached a positive maximum.
    /// </summary>
    public bool ExtendDuration(float duration)
    {
        if (duration == 0f)
            duration = _defDuration;
        if (_maxDuration > 0f && _duration >= _maxDuration)
            return false;
        var extended = currentTime + duration;
        _duration = _maxDuration > 0f ? Math.Min(extended, _maxDuration) : extended;
        return true;
    }

    // The group counts down a completed effect that stays; answers the count left.
    internal int LowerCountAfterCompletion() => --count;

    /// <summary>
    /// One <see cref="StatEffectPart.ExtraParam"/> per cell of the row, in its order (numbers by value, other cells as
    /// 0), then what each part adds, in a list lent to this effect: the next call refills the same list.
    /// </summary>
    public List<StatEffectPart.ExtraParam> GetExtraParameters()
    {
        var list = ListPoolWithID<StatEffectPart.ExtraParam>.New(ExtraParamsListPrefix + TEMPUID, true);
        if (_pg is not null)
        {
            foreach (var (key, cell) in _pg.parameters)
                list.Add(new StatEffectPart.ExtraParam { keyName = key, value = cell.Number, op = StatEffectPart.ExtraParam.OP.PERRATE });
        }
        for (var i = 0; i < _abilityParts.Count; i++)
            _abilityParts[i].AppendExtraParameters(list);
        return list;
    }
}
