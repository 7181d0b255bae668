using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The game's global data for the life of the process: named ranges that clamp stat parameters, single typed values,
/// parameter groups (one per data-table row, by reference id) and per-table lists of reference ids. Filled from the
/// JSON data tables at start-up and by code. Every operation is static; no lookup fails or logs: a missing key,
/// group or parameter answers 0, false, "" or null.
/// </summary>
public sealed partial class ParamCenter : WSingleton<ParamCenter>
{
    /// <summary>The shared empty answer of a chart load that failed.</summary>
    public static readonly string[] TEMPPARAMETERKEYS = [];

    private readonly Dictionary<string, WRange<double>> _ranges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Parameter> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParamGroup> _parameterValues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _categories = new(StringComparer.Ordinal);

    private ParamCenter()
    {
    }

    private static readonly RuntimeValue<bool> _enableLogWarning = new(true);

    /// <summary>The center's log switch, set from the setup asset at start-up; the loaders' own errors are written whatever its value.</summary>
    public static bool EnableLogWarning
    {
        get => _enableLogWarning.Value;
        set => _enableLogWarning.Value = value;
    }

    /// <summary>The rate at which items sell: "sellPriceRate", or 1 when that is missing, not a number or negative.</summary>
    public static float SellPriceRate
    {
        get
        {
            // A table without the value must not make every item sell for nothing.
            if (!Instance._values.TryGetValue(ParamDef.KEYS.SELLPRICERATE, out var cell) || cell.Type != Parameter.TYPE.NUMBER)
                return 1;
            var rate = (float)cell.Number;
            return rate < 0 ? 1 : rate;
        }
    }

    /// <summary>
    /// The group of a reference id, made and registered when missing; null for an empty id. Reading a parameter of an
    /// unknown id therefore registers an empty group under it.
    /// </summary>
    public static ParamGroup? GetParamGroup(string? refUID)
    {
        if (string.IsNullOrEmpty(refUID))
            return null;
        var groups = Instance._parameterValues;
        if (!groups.TryGetValue(refUID, out var group))
        {
            group = new ParamGroup();
            groups.Add(refUID, group);
        }
        return group;
    }

    public static bool IsExistParamGroup(string? refUID) => !string.IsNullOrEmpty(refUID) && Instance._parameterValues.ContainsKey(refUID);

    /// <summary>The reference ids a table loaded into the category, in load order (the center's own list, not a copy); null for an unknown category.</summary>
    public static List<string>? GetParamGroupsInCategory(string? catrgory) =>
        catrgory is not null && Instance._categories.TryGetValue(catrgory, out var list) ? list : null;

    public static void SetParam(string? refUID, string parameter, double v) => GetParamGroup(refUID)?.SetNumber(parameter, v);

    public static void SetParam(string? refUID, string parameter, bool v) => GetParamGroup(refUID)?.SetBool(parameter, v);

    public static void SetParam(string? refUID, string parameter, string v) => GetParamGroup(refUID)?.SetStr(parameter, v);

    public static void SetParam(string? refUID, string parameter, GaleObject? v) => GetParamGroup(refUID)?.SetObj(parameter, v);

    public static double GetParamD(string? refUID, string? parameter) => GetParamGroup(refUID)?.GetD(parameter) ?? 0;

    public static float GetParamF(string? refUID, string? parameter) => (float)GetParamD(refUID, parameter);

    public static long GetParamL(string? refUID, string? parameter) => (long)GetParamD(refUID, parameter);

    public static int GetParamI(string? refUID, string? parameter) => (int)GetParamD(refUID, parameter);

    public static bool GetParamB(string? refUID, string? parameter) => GetParamGroup(refUID)?.GetBool(parameter) ?? false;

    public static string GetParamStr(string? refUID, string? parameter) => GetParamGroup(refUID)?.GetStr(parameter) ?? "";

    public static GaleObject? GetParamObj(string? refUID, string? parameter) => GetParamGroup(refUID)?.GetObj(parameter);

    /// <summary>Removes every group; the categories stay.</summary>
    public static void ClearParameters() => Instance._parameterValues.Clear();

    public static void SetValue(string key, double v) => Instance.GetOrAddValue(key).Number = v;

    public static void SetValue(string key, bool v) => Instance.GetOrAddValue(key).Bool = v;

    public static void SetValue(string key, string v) => Instance.GetOrAddValue(key).String = v;

    /// <summary>The number of a number value; 0 when missing or of another type.</summary>
    public static double GetValueD(string? key) => FindValue(key)?.Number ?? 0;

    public static float GetValueF(string? key) => (float)GetValueD(key);

    public static long GetValueL(string? key) => (long)GetValueD(key);

    public static int GetValueI(string? key) => (int)GetValueD(key);

    public static bool GetValueBool(string? key) => FindValue(key)?.Bool ?? false;

    public static string GetValueString(string? key) => FindValue(key)?.String ?? "";

    private static Parameter? FindValue(string? key) =>
        key is not null && Instance._values.TryGetValue(key, out var cell) ? cell : null;

    private Parameter GetOrAddValue(string key)
    {
        if (!_values.TryGetValue(key, out var cell))
        {
            cell = new Parameter();
            _values.Add(key, cell);
        }
        return cell;
    }
}
