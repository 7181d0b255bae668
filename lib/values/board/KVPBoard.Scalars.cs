using System.Text.Json.Nodes;

namespace ZEK;

// Scalar entries: existence, reads, writes with their change events, deletes and live cells.
public partial class KVPBoard
{
    public bool IsExistBool(string key) => _bool.ContainsKey(key);

    public virtual bool GetBool(string key) => _bool.TryGetValue(key, out var cell) && cell.Value;

    public void DeleteBool(string key) => _bool.Remove(key);

    /// <summary>Stores the value; answers true when the key was new. Raises <see cref="OnBoolChanged"/> on a change or a new key.</summary>
    public bool SetBool(string key, bool value) => SetBool(key, value, null);

    // The cell arguments let a JSON load adopt the cells it read into a new key instead of making them again.
    private bool SetBool(string key, bool value, RefB? adopt)
    {
        if (_bool.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = value;
            if (prev != value)
            {
                OnBoolChanged?.Invoke(key, prev, value);
            }
            return false;
        }
        _bool.Add(key, adopt ?? new RefB(value));
        OnBoolChanged?.Invoke(key, false, value);
        return true;
    }

    public virtual RefB RefBool(string key)
    {
        if (!_bool.TryGetValue(key, out var cell))
        {
            SetBool(key, false);
            cell = _bool[key];
        }
        return cell;
    }

    public bool IsExistLong(string key)
    {
        if (_onlyUseDouble)
        {
            return IsExistDouble(key);
        }
        return _long.ContainsKey(key) || _selong.ContainsKey(key);
    }

    /// <summary>The plain entry, else the secured one, else 0. In double mode the double, cut toward zero.</summary>
    public virtual long GetLong(string key)
    {
        if (_onlyUseDouble)
        {
            return (long)GetDouble(key);
        }
        if (_long.TryGetValue(key, out var cell))
        {
            return cell.Value;
        }
        return _selong.TryGetValue(key, out var secured) ? secured.Value.Value : 0;
    }

    public void DeleteLong(string key)
    {
        if (_onlyUseDouble)
        {
            DeleteDouble(key);
            return;
        }
        _long.Remove(key);
        _selong.Remove(key);
    }

    /// <summary>Stores into the secured store when <paramref name="secured"/>, else the plain one; answers true when the key was new there.</summary>
    public bool SetLong(string key, long value, bool secured)
    {
        if (_onlyUseDouble)
        {
            return SetDouble(key, value, secured);
        }
        return secured ? SetSecuredLong(key, value, null) : SetPlainLong(key, value, null);
    }

    private bool SetPlainLong(string key, long value, RefL? adopt)
    {
        if (_long.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = value;
            if (prev != value)
            {
                OnLongChanged?.Invoke(key, prev, value);
            }
            return false;
        }
        _long.Add(key, adopt ?? new RefL(value));
        OnLongChanged?.Invoke(key, 0, value);
        return true;
    }

    private bool SetSecuredLong(string key, long value, RefSL? adopt)
    {
        if (_selong.TryGetValue(key, out var cell))
        {
            var prev = cell.Value.Value;
            cell.Value = new SeLong { Value = value };
            if (prev != value)
            {
                OnLongChanged?.Invoke(key, prev, value);
            }
            return false;
        }
        _selong.Add(key, adopt ?? new RefSL(value));
        OnLongChanged?.Invoke(key, 0, value);
        return true;
    }

    public virtual RefL RefLong(string key)
    {
        if (_onlyUseDouble)
        {
            throw new InvalidOperationException("Ref Long Error.");
        }
        if (!_long.TryGetValue(key, out var cell))
        {
            SetLong(key, 0, false);
            cell = _long[key];
        }
        return cell;
    }

    public virtual RefSL RefSeLong(string key)
    {
        if (_onlyUseDouble)
        {
            throw new InvalidOperationException("Ref Long Error.");
        }
        if (!_selong.TryGetValue(key, out var cell))
        {
            SetLong(key, 0, true);
            cell = _selong[key];
        }
        return cell;
    }

    public bool IsExistDouble(string key) => _double.ContainsKey(key) || _sedouble.ContainsKey(key);

    /// <summary>The plain entry, else the secured one, else 0.</summary>
    public virtual double GetDouble(string key)
    {
        if (_double.TryGetValue(key, out var cell))
        {
            return cell.Value;
        }
        return _sedouble.TryGetValue(key, out var secured) ? secured.Value.Value : 0;
    }

    public void DeleteDouble(string key)
    {
        _double.Remove(key);
        _sedouble.Remove(key);
    }

    /// <summary>Stores into the secured store when <paramref name="secured"/>, else the plain one; answers true when the key was new there.</summary>
    public bool SetDouble(string key, double value, bool secured) =>
        secured ? SetSecuredDouble(key, value, null) : SetPlainDouble(key, value, null);

    private bool SetPlainDouble(string key, double value, RefD? adopt)
    {
        if (_double.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = value;
            if (!prev.Equals(value))
            {
                OnDoubleChanged?.Invoke(key, prev, value);
            }
            return false;
        }
        _double.Add(key, adopt ?? new RefD(value));
        OnDoubleChanged?.Invoke(key, 0, value);
        return true;
    }

    private bool SetSecuredDouble(string key, double value, RefSD? adopt)
    {
        if (_sedouble.TryGetValue(key, out var cell))
        {
            var prev = cell.Value.Value;
            cell.Value = new SeDouble { Value = value };
            if (!prev.Equals(value))
            {
                OnDoubleChanged?.Invoke(key, prev, value);
            }
            return false;
        }
        _sedouble.Add(key, adopt ?? new RefSD(value));
        OnDoubleChanged?.Invoke(key, 0, value);
        return true;
    }

    public virtual RefD RefDouble(string key)
    {
        if (!_double.TryGetValue(key, out var cell))
        {
            SetDouble(key, 0, false);
            cell = _double[key];
        }
        return cell;
    }

    public virtual RefSD RefSeDouble(string key)
    {
        if (!_sedouble.TryGetValue(key, out var cell))
        {
            SetDouble(key, 0, true);
            cell = _sedouble[key];
        }
        return cell;
    }

    public bool IsExistString(string key) => _string.ContainsKey(key);

    /// <summary>The value, else the empty string.</summary>
    public virtual string? GetString(string key) => _string.TryGetValue(key, out var cell) ? cell.Value : string.Empty;

    public void DeleteString(string key) => _string.Remove(key);

    public bool SetString(string key, string? value) => SetString(key, value, null);

    private bool SetString(string key, string? value, RefS? adopt)
    {
        if (_string.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = value;
            if (!string.Equals(prev, value, StringComparison.Ordinal))
            {
                OnStringChanged?.Invoke(key, prev, value);
            }
            return false;
        }
        _string.Add(key, adopt ?? new RefS(value));
        OnStringChanged?.Invoke(key, string.Empty, value);
        return true;
    }

    public virtual RefS RefString(string key)
    {
        if (!_string.TryGetValue(key, out var cell))
        {
            SetString(key, string.Empty);
            cell = _string[key];
        }
        return cell;
    }

    public bool IsExistTime(string key) => _times.ContainsKey(key);

    /// <summary>The value, else the zero date-time.</summary>
    public virtual DateTime GetTime(string key) => _times.TryGetValue(key, out var cell) ? cell.Value : default;

    public void DeleteTime(string key) => _times.Remove(key);

    /// <summary>A change is a different tick count (the kind is not compared); a new key reports the current local time as its previous value.</summary>
    public bool SetTime(string key, DateTime time) => SetTime(key, time, null);

    private bool SetTime(string key, DateTime time, RefDT? adopt)
    {
        if (_times.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = time;
            if (prev.Ticks != time.Ticks)
            {
                OnTimeChanged?.Invoke(key, prev, time);
            }
            return false;
        }
        _times.Add(key, adopt ?? new RefDT(time));
        OnTimeChanged?.Invoke(key, ZEKClock.Now, time);
        return true;
    }

    public virtual RefDT RefTime(string key)
    {
        if (!_times.TryGetValue(key, out var cell))
        {
            SetTime(key, ZEKClock.Now);
            cell = _times[key];
        }
        return cell;
    }

    public bool IsExistRefreshableLong(string key) => _refLongs.ContainsKey(key);

    /// <summary>The stored counter itself; a missing key gets a new counter, stored (with its event) and answered.</summary>
    public virtual RefreshableLong GetRefreshableLong(string key)
    {
        if (_refLongs.TryGetValue(key, out var cell))
        {
            return cell.Value;
        }
        SetRefreshableLong(key, new RefreshableLong());
        return GetRefreshableLong(key);
    }

    public void DeleteRefreshableLong(string key) => _refLongs.Remove(key);

    /// <summary>Stores the object itself; storing a different object is a change, whatever its contents.</summary>
    public bool SetRefreshableLong(string key, RefreshableLong rl)
    {
        ArgumentNullException.ThrowIfNull(rl);
        return SetRefreshableLong(key, rl, null);
    }

    private bool SetRefreshableLong(string key, RefreshableLong rl, RefRefL? adopt)
    {
        if (_refLongs.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = rl;
            if (!ReferenceEquals(prev, rl))
            {
                OnRefreshableLongChanged?.Invoke(key, prev, rl);
            }
            return false;
        }
        _refLongs.Add(key, adopt ?? new RefRefL(rl));
        OnRefreshableLongChanged?.Invoke(key, new RefreshableLong(), rl);
        return true;
    }

    public virtual RefRefL RefRefreshableLong(string key)
    {
        if (!_refLongs.TryGetValue(key, out var cell))
        {
            SetRefreshableLong(key, new RefreshableLong());
            cell = _refLongs[key];
        }
        return cell;
    }

    public bool IsExistVector(string key) => _vector.ContainsKey(key);

    /// <summary>The three components, else (0, 0, 0).</summary>
    public virtual Float3 GetVector(string key) => _vector.TryGetValue(key, out var cell) ? cell.Value : default;

    public void DeleteVector(string key) => _vector.Remove(key);

    public bool SetVector(string key, float x, float y, float z) => SetVector(key, new Float3(x, y, z), null);

    private bool SetVector(string key, Float3 value, RefV<Float3>? adopt)
    {
        if (_vector.TryGetValue(key, out var cell))
        {
            var prev = cell.Value;
            cell.Value = value;
            if (!prev.Equals(value))
            {
                OnVectorChanged?.Invoke(key, prev, cell.Value);
            }
            return false;
        }
        cell = adopt ?? new RefV<Float3>(value);
        _vector.Add(key, cell);
        OnVectorChanged?.Invoke(key, default, cell.Value);
        return true;
    }

    public virtual RefV<Float3> RefVector(string key)
    {
        if (!_vector.TryGetValue(key, out var cell))
        {
            SetVector(key, 0, 0, 0);
            cell = _vector[key];
        }
        return cell;
    }

    public bool IsExistJson(string key) => _json.ContainsKey(key);

    /// <summary>The stored object itself (shared, not copied), else null.</summary>
    public virtual JsonObject? GetJson(string key) => _json.TryGetValue(key, out var cell) ? cell.Value : null;

    public void DeleteJson(string key) => _json.Remove(key);

    /// <summary>Stores the reference (null allowed); raises no event.</summary>
    public bool SetJson(string key, JsonObject? json)
    {
        if (_json.TryGetValue(key, out var cell))
        {
            cell.Value = json;
            return false;
        }
        _json.Add(key, new RefJObj(json));
        return true;
    }

    public virtual RefJObj RefJson(string key)
    {
        if (!_json.TryGetValue(key, out var cell))
        {
            SetJson(key, []);
            cell = _json[key];
        }
        return cell;
    }
}
