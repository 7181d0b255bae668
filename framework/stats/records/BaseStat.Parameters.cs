using Gale;

namespace ZEK.GaleExt;

// Board parameters: typed reads and writes, clamped against the parameter center's range of the clamp key (the limit
// key, or the parameter's own key when none is given). Reads clamp as well as writes, unless told to ignore the limit.
public partial class BaseStat
{
    public virtual bool GetFlag(string key) => GetPropertyBool(key);

    public virtual void SetFlag(string key, bool value) => SetPropertyBool(key, value);

    public virtual string GetText(string key) => GetPropertyString(key) ?? "";

    public virtual void SetText(string key, string value) => SetPropertyString(key, value);

    public virtual DateTime GetTime(string key) => GetPropertyTime(key);

    public virtual void SetTime(string key, DateTime value) => SetPropertyTime(key, value);

    public KVPBoard.Float3 GetVector(string key) => GetPropertyVector(key);

    public void SetVector(string key, KVPBoard.Float3 value) => SetPropertyVector(key, value);

    /// <summary>The refillable count under the key, made and stored when missing.</summary>
    public RefreshableLong GetRefreahableLong(string key) => GetPropertyRefreshableLong(key);

    public void SetRefreahableLong(string key, RefreshableLong value) => SetPropertyRefreshableLong(key, value);

    /// <summary>The long under the key (0 when missing), clamped unless <paramref name="ignoreLimit"/>.</summary>
    public virtual long GetParameterL(string key, string limitKey = "", bool ignoreLimit = false)
    {
        var value = GetPropertyLong(key);
        return ignoreLimit ? value : StatMath.Clamp(ParamCenter.GetRangeRaw(ClampKey(key, limitKey)), value);
    }

    /// <summary>Writes the value without clamping, as a protected long.</summary>
    public virtual void SetParameterLNoLimit(string key, long value) => SetPropertyLong(key, value, true);

    /// <summary>Writes the value, clamped unless <paramref name="ignoreLimit"/>, as a protected long.</summary>
    public virtual void SetParameterL(string key, long value, string limitKey = "", bool ignoreLimit = false)
    {
        if (!ignoreLimit)
            value = StatMath.Clamp(ParamCenter.GetRangeRaw(ClampKey(key, limitKey)), value);
        SetPropertyLong(key, value, true);
    }

    /// <summary>Adds to the long and answers the sum as computed before the write clamps it.</summary>
    public long AddParameterL(string key, long value, string limitKey = "", bool ignoreLimit = false)
    {
        var sum = StatMath.AddSaturating(GetParameterL(key, limitKey, ignoreLimit), value);
        SetParameterL(key, sum, limitKey, ignoreLimit);
        return sum;
    }

    /// <summary>The double under the key (0 when missing), clamped unless <paramref name="ignoreLimit"/>.</summary>
    public virtual double GetParameterD(string key, string limitKey = "", bool ignoreLimit = false)
    {
        var value = GetPropertyDouble(key);
        return ignoreLimit ? value : ParamCenter.Clamp(ClampKey(key, limitKey), value);
    }

    /// <summary>Writes the value cut to <paramref name="precision"/> decimal places, without clamping.</summary>
    public virtual void SetParameterDNoLimit(string key, double value, int precision = 3) => SetParameterD(key, value, precision, "", true);

    /// <summary>Writes the value, clamped unless <paramref name="ignoreLimit"/> and cut toward zero to <paramref name="precision"/> decimal places, as a protected double.</summary>
    public virtual void SetParameterD(string key, double value, int precision = 5, string limitKey = "", bool ignoreLimit = false)
    {
        if (!ignoreLimit)
            value = ParamCenter.Clamp(ClampKey(key, limitKey), value);
        SetPropertyDouble(key, StatMath.TruncateDecimals(value, precision), true);
    }

    /// <summary>Adds to the double and answers the sum as computed before clamping and truncation.</summary>
    public double AddParameterD(string key, double value, int precision = 5, string limitKey = "", bool ignoreLimit = false)
    {
        var sum = GetParameterD(key, limitKey, ignoreLimit) + value;
        SetParameterD(key, sum, precision, limitKey, ignoreLimit);
        return sum;
    }

    /// <summary>The key's long or double, whichever the board holds; 0 with a warning when it holds neither.</summary>
    public double GetParameterDecimal(string parameter, string limitKey = "", bool ignoreLimit = false)
    {
        var board = Board;
        if (board.IsExistLong(parameter))
            return GetParameterL(parameter, limitKey, ignoreLimit);
        if (board.IsExistDouble(parameter))
            return GetParameterD(parameter, limitKey, ignoreLimit);
        Log.Warning("No Key: " + parameter);
        return 0;
    }

    /// <summary>Writes a key held as long (the value cut toward zero) or as double; a missing key is logged and never created.</summary>
    public void SetParameterDecimal(string parameter, double value, string limitKey = "", bool ignoreLimit = false)
    {
        var board = Board;
        if (board.IsExistLong(parameter))
            SetParameterL(parameter, StatMath.ToLong(value), limitKey, ignoreLimit);
        else if (board.IsExistDouble(parameter))
            SetParameterD(parameter, value, 5, limitKey, ignoreLimit);
        else
            Log.Error("No Key: " + parameter);
    }

    public void AddParameterDecimal(string parameter, double value, string limitKey = "", bool ignoreLimit = false) =>
        SetParameterDecimal(parameter, GetParameterDecimal(parameter, limitKey, ignoreLimit) + value, limitKey, ignoreLimit);

    /// <summary>Whether an upgradable parameter or a scalar board value exists under the key (list stores are not consulted).</summary>
    public bool IsExistParameter(string key)
    {
        if (_upgradableParameters.ContainsKey(key))
            return true;
        var board = Board;
        return board.IsExistBool(key) || board.IsExistDouble(key) || board.IsExistJson(key) || board.IsExistLong(key)
            || board.IsExistRefreshableLong(key) || board.IsExistString(key) || board.IsExistTime(key) || board.IsExistVector(key);
    }

    private static string ClampKey(string key, string? limitKey) => string.IsNullOrEmpty(limitKey) ? key : limitKey;
}
