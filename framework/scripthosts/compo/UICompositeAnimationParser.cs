using System.Reflection;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// Parses a composite UI animation: the script runs once to its end and its "reset", "time" and "ui" lines and its
/// functions record a timeline of stamps, targets and properties, which playback turns into tweens.
/// </summary>
public partial class UICompositeAnimationParser : SimpleScript
{
    /// <summary>The time of the setup stamp.</summary>
    public const float RESETTIME = -0.1f;

    /// <summary>Script seconds a parse may take before it is given up.</summary>
    public const float MAXPARSINGSEC = 60f;

    public const int FILTERPOS = 1;
    public const int FILTERROT = 2;
    public const int FILTERSCALE = 4;
    public const int FILTERCOLOR = 8;
    public const int FILTERFADE = 16;

    private const float ParseStep = 0.001f;

    private Timeline? _timeline;
    private Time? _curParsingTime;
    private Obj? _curParsingObj;
    private float _curSec;
    private readonly UIContextRoot? _contextRoot;
    private readonly List<ExtState> _extStates = [];
    private readonly Dictionary<string, CascadeColorChanger> _objs = [];
    private string _scriptCode = string.Empty;
    private Ease _defEase = Ease.Linear;
    private readonly ICompositeCurveSource? _curveGroup;
    private float _duration;
    private PreviewInfo _previewInfo = new();
    private static readonly RuntimeLocal<Dictionary<Camera, bool>> _camActiveStates = new(static () => []);
    private string _lastCacheID = string.Empty;
    private bool _parseResult;
    private readonly BOOLLISTENER _onParsed;

    public UICompositeAnimationParser(UIContextRoot? contextRoot, ICompositeCurveSource? curveGroup)
        : base(false)
    {
        _onParsed = ok => _parseResult = ok;
        _contextRoot = contextRoot;
        _curveGroup = curveGroup;
    }

    /// <summary>The timeline of the last parse; none after an asynchronous <see cref="Run"/> has finished.</summary>
    public Timeline? CurrentTimeline => _timeline;

    /// <summary>Total length in seconds of the last parsed animation.</summary>
    public float Duration => _duration;

    public UIContextRoot? ContextRoot => _contextRoot;

    public Ease DefaultEase => _defEase;

    /// <summary>Resolved targets by path; they live as long as the parser.</summary>
    public int ResolvedTargetCount => _objs.Count;

    public PreviewInfo Preview => _previewInfo;

    private bool AtSetup => _curParsingTime is { time: < 0f };

    public override void RegisterReserved()
    {
        base.RegisterReserved();
        AddReserved("reset", ProcessReserved_reset);
        AddReserved("time", ProcessReserved_time);
        AddReserved("ui", ProcessReserved_ui);
    }

    public override void RegisterFuncs()
    {
        base.RegisterFuncs();
        RegisterAnimationFuncs();
    }

    public override void Log(string msg) => Gale.Log.Info(msg);

    /// <summary>Runs the whole script once and answers whether it ran without failure and the recorded timeline.</summary>
    public (bool ok, Timeline timeline) Parse(string? scriptCode, string? cacheID)
    {
        _parseResult = true;
        var timeline = new Timeline();
        _timeline = timeline;
        _curParsingTime = timeline.times[0];
        // Calls before the first "ui" line have no target in this parse.
        _curParsingObj = null;
        if (string.IsNullOrEmpty(cacheID))
            cacheID = _lastCacheID;
        if (!string.IsNullOrEmpty(scriptCode))
            _scriptCode = scriptCode;

        Run(_scriptCode, string.Empty, _onParsed, cacheID);
        _lastCacheID = cacheID ?? string.Empty;
        if (_curveGroup is { } curves)
        {
            foreach (var key in curves.Keys)
                SetObject(key, curves.GetCurve(key));
        }

        var steps = (int)(MAXPARSINGSEC / ParseStep);
        var stepped = 0;
        while (Update(ParseStep))
        {
            if (++stepped < steps)
                continue;
            Gale.Log.Error("UICompositeAnimation parsing did not end within " + MAXPARSINGSEC + " seconds.");
            Terminate(false);
            _parseResult = false;
            break;
        }

        _duration = MeasureDuration(timeline);
        SortStamps(timeline.times);
        return (_parseResult, timeline);
    }

    /// <summary>Parses, then applies the setup stamp at once; true only when both happened.</summary>
    public bool ResetScript(string? scriptCode, string? cacheID)
    {
        var (ok, _) = Parse(scriptCode, cacheID);
        return RunResetTime(false) && ok;
    }

    /// <summary>
    /// Publishes the public properties of <paramref name="obj"/> (or of the root's context) as "_" + name variables:
    /// numbers, bools, texts and scene objects.
    /// </summary>
    public string BindingObjects(object? obj)
    {
        obj ??= _contextRoot ? _contextRoot!.Context : null;
        if (obj is null)
            return string.Empty;
        foreach (var p in obj.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || !p.CanRead || p.IsDefined(typeof(UIIgnoreAttribute), true))
                continue;
            var name = "_" + p.Name;
            var type = p.PropertyType;
            if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
                SetNumber(name, Convert.ToDouble(p.GetValue(obj), System.Globalization.CultureInfo.InvariantCulture));
            else if (type == typeof(bool))
                SetBool(name, (bool)p.GetValue(obj)!);
            else if (type == typeof(string))
                SetString(name, (string?)p.GetValue(obj));
            else if (type == typeof(GameObject))
                SetObject(name, p.GetValue(obj));
        }

        return string.Empty;
    }

    /// <summary>The colour changer of the target at <paramref name="path"/> below the context root, cached per path; none when nothing matches.</summary>
    public CascadeColorChanger? GetObj(string path)
    {
        if (_objs.TryGetValue(path, out var cached) && cached)
            return cached;
        if (!_contextRoot)
            return null;
        var found = FindObjInHierachey(_contextRoot!.Transform, path, path.Contains('/'));
        if (found is null)
            return null;
        var ccc = found.GameObject.GetOrAddComponent<CascadeColorChanger>();
        if (!ccc)
        {
            Gale.Log.Warning("no CascadeColorChanger component in " + path);
            return null;
        }

        _objs[path] = ccc;
        return ccc;
    }

    /// <summary>Depth first, pre-order: each child is tested before its own children; the parent itself never matches.</summary>
    public static Transform? FindObjInHierachey(Transform parent, string path, bool isComplexPath)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (isComplexPath ? child.GameObject.ContainPath(path) : child.Name == path)
                return child;
            if (FindObjInHierachey(child, path, isComplexPath) is { } deeper)
                return deeper;
        }

        return null;
    }

    /// <summary>Stores the target's current values in variables named after it; a name already in use keeps its value.</summary>
    public void SaveObjTRS(CascadeColorChanger? ccc, int saveObjFilter)
    {
        if (!ccc)
            return;
        var name = ccc!.Name;
        var t = ccc.Transform;
        if ((saveObjFilter & FILTERPOS) != 0)
        {
            var p = t is RectTransform rt ? rt.AnchoredPosition : new Vector2(t.LocalPosition.x, t.LocalPosition.y);
            SaveOnce(name + "_PosX", p.x);
            SaveOnce(name + "_PosY", p.y);
        }

        if ((saveObjFilter & FILTERROT) != 0)
        {
            var q = t.LocalRotation;
            SaveOnce(name + "_RotX", q.x);
            SaveOnce(name + "_RotY", q.y);
            SaveOnce(name + "_RotZ", q.z);
        }

        if ((saveObjFilter & FILTERSCALE) != 0)
        {
            var s = t.LocalScale;
            SaveOnce(name + "_ScaleX", s.x);
            SaveOnce(name + "_ScaleY", s.y);
            SaveOnce(name + "_ScaleZ", s.z);
        }

        if ((saveObjFilter & FILTERCOLOR) != 0)
        {
            var c = ccc.MultipliedColor;
            SaveOnce(name + "_ColorR", c.r);
            SaveOnce(name + "_ColorG", c.g);
            SaveOnce(name + "_ColorB", c.b);
        }

        if ((saveObjFilter & FILTERFADE) != 0)
            SaveOnce(name + "_Alpha", ccc.MultipliedAlpha);
    }

    private void SaveOnce(string name, float value)
    {
        if (!IsExistVariableName(name))
            SetNumber(name, value);
    }

    // Insertion sort: stable, so stamps of equal time play in the order they were written.
    private static void SortStamps(List<Time> times)
    {
        for (var i = 1; i < times.Count; i++)
        {
            var t = times[i];
            var j = i - 1;
            for (; j >= 0 && times[j].time > t.time; j--)
                times[j + 1] = times[j];
            times[j + 1] = t;
        }
    }

    private static float MeasureDuration(Timeline timeline)
    {
        var longest = 0f;
        var any = false;
        foreach (var stamp in timeline.times)
        {
            foreach (var obj in stamp.objs)
            {
                foreach (var p in obj.properties)
                {
                    var end = stamp.time + p.duration;
                    longest = any ? Math.Max(longest, end) : end;
                    any = true;
                }
            }
        }

        return any ? longest : 0f;
    }

    private void ProcessReserved_reset() => SelectStamp(RESETTIME);

    // A negative time selects the stamp at 0.
    private void ProcessReserved_time() => SelectStamp(Math.Max(0d, ReadNumber()));

    // The stamp whose single-precision time, widened, equals the value; appended when there is none.
    private void SelectStamp(double at)
    {
        var times = _timeline!.times;
        foreach (var stamp in times)
        {
            if ((double)stamp.time == at)
            {
                _curParsingTime = stamp;
                return;
            }
        }

        _curParsingTime = new Time((float)at);
        times.Add(_curParsingTime);
    }

    private void ProcessReserved_ui()
    {
        _curParsingObj = _curParsingTime!.Entry(ReadString());
    }
}
