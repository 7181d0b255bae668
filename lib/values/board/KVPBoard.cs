using System.Text.Json.Nodes;

namespace ZEK;

/// <summary>
/// The system's container of named values: one string-keyed store per value kind, typed get, set, delete and
/// existence operations, list entries, and one change event per scalar kind. Its JSON form goes into save files.
/// Plain and secured long (and double) are separate stores under one vocabulary: reads prefer the plain entry;
/// existence, deletion and key lists look at both.
/// </summary>
public partial class KVPBoard : IPoolable, ICloneable
{
    public const string SHORTSTR = "short";
    public const string INTSTR = "int";
    public const string LONGSTR = "long";
    public const string FLOATSTR = "float";
    public const string DOUBLESTR = "double";
    public const string BOOLSTR = "bool";
    public const string STRINGSTR = "string";
    public const string VECTORSTR = "vector";
    public const string DATETIMESTR = "time";
    public const string KVPSTR = "kvp";
    public const string SHORTARRAYSTR = "shortArray";
    public const string INTARRAYSTR = "intArray";
    public const string LONGARRAYSTR = "longArray";
    public const string FLOATARRAYSTR = "floatArray";
    public const string DOUBLEARRAYSTR = "doubleArray";
    public const string BOOLARRAYSTR = "boolArray";
    public const string STRINGARRAYSTR = "stringArray";
    public const string VECTORARRAYSTR = "vectorArray";
    public const string KVPARRAYSTR = "kvpArray";

    private readonly Dictionary<string, RefB> _bool = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefL> _long = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefSL> _selong = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefD> _double = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefSD> _sedouble = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefS> _string = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefV<Float3>> _vector = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefDT> _times = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefRefL> _refLongs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RefJObj> _json = new(StringComparer.Ordinal);
    // The list stores are swapped whole when a JSON load moves a read board in.
    private Dictionary<string, List<bool>> _boolArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<long>> _longArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<SeLong>> _selongArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<double>> _doubleArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<SeDouble>> _sedoubleArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<string?>> _stringArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<Float3>> _vectorArray = new(StringComparer.Ordinal);
    private Dictionary<string, List<JsonObject?>> _jsonArray = new(StringComparer.Ordinal);

    private bool _onlyUseDouble;

    public delegate void BoolChangedHandler(string key, bool prev, bool next);

    public delegate void LongChangedHandler(string key, long prev, long next);

    public delegate void DoubleChangedHandler(string key, double prev, double next);

    public delegate void StringChangedHandler(string key, string? prev, string? next);

    public delegate void TimeChangedHandler(string key, DateTime prev, DateTime next);

    public delegate void RefreshableLongChangedHandler(string key, RefreshableLong prev, RefreshableLong next);

    public delegate void Float3ChangedHandler(string key, Float3 prev, Float3 next);

    public event BoolChangedHandler? OnBoolChanged;

    public event LongChangedHandler? OnLongChanged;

    public event DoubleChangedHandler? OnDoubleChanged;

    public event StringChangedHandler? OnStringChanged;

    public event TimeChangedHandler? OnTimeChanged;

    public event RefreshableLongChangedHandler? OnRefreshableLongChanged;

    public event Float3ChangedHandler? OnVectorChanged;

    /// <summary>The board's kinds as numbers; kept for stored data that names them.</summary>
    public enum TYPE
    {
        BOOL = 0,
        LONG = 1,
        DOUBLE = 2,
        STRING = 3,
        VECTOR = 4,
        BOOLARRAY = 5,
        LONGARRAY = 6,
        DOUBLEARRAY = 7,
        STRINGARRAY = 8,
        VECTORARRAY = 9,
        JSONARRAY = 10,
    }

    public virtual long PoolNo { get; set; }

    /// <summary>When true every long operation is carried out on the double stores. Switching moves no value.</summary>
    public bool OnlyUseDouble
    {
        get => _onlyUseDouble;
        set => _onlyUseDouble = value;
    }

    public virtual void New()
    {
    }

    public virtual void Delete() => Clear();

    /// <summary>
    /// Resets the board for reuse: every scalar key stays, its cell holding the kind's empty value (no events);
    /// every list is removed. Handlers, <see cref="OnlyUseDouble"/> and <see cref="PoolNo"/> stay.
    /// </summary>
    public void Clear()
    {
        foreach (var cell in _bool.Values)
        {
            cell.Value = false;
        }
        foreach (var cell in _long.Values)
        {
            cell.Value = 0;
        }
        foreach (var cell in _selong.Values)
        {
            cell.Value = new SeLong { Value = 0 };
        }
        foreach (var cell in _double.Values)
        {
            cell.Value = 0;
        }
        foreach (var cell in _sedouble.Values)
        {
            cell.Value = new SeDouble { Value = 0 };
        }
        foreach (var cell in _string.Values)
        {
            cell.Value = string.Empty;
        }
        foreach (var cell in _times.Values)
        {
            cell.Value = default;
        }
        foreach (var cell in _refLongs.Values)
        {
            cell.Value = new RefreshableLong();
        }
        foreach (var cell in _vector.Values)
        {
            cell.Value = default;
        }
        foreach (var cell in _json.Values)
        {
            cell.Value = null;
        }
        _boolArray.Clear();
        _longArray.Clear();
        _doubleArray.Clear();
        _stringArray.Clear();
        _selongArray.Clear();
        _sedoubleArray.Clear();
        _vectorArray.Clear();
        _jsonArray.Clear();
    }

    public virtual List<string> BoolKeys => [.. _bool.Keys];

    public virtual List<string> LongKeys => [.. _long.Keys, .. _selong.Keys];

    public virtual List<string> DoubleKeys => [.. _double.Keys, .. _sedouble.Keys];

    public virtual List<string> StringKeys => [.. _string.Keys];

    public virtual List<string> TimeKeys => [.. _times.Keys];

    public virtual List<string> RefreshableLongKeys => [.. _refLongs.Keys];

    public virtual List<string> VectorKeys => [.. _vector.Keys];

    public virtual List<string> JsonKeys => [.. _json.Keys];

    public virtual List<string> BoolArrayKeys => [.. _boolArray.Keys];

    public virtual List<string> LongArrayKeys => [.. _longArray.Keys, .. _selongArray.Keys];

    public virtual List<string> DoubleArrayKeys => [.. _doubleArray.Keys, .. _sedoubleArray.Keys];

    public virtual List<string> StringArrayKeys => [.. _stringArray.Keys];

    public virtual List<string> VectorArrayKeys => [.. _vectorArray.Keys];

    public virtual List<string> JsonArrayKeys => [.. _jsonArray.Keys];
}
