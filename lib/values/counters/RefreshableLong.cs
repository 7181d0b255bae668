using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZEK;

/// <summary>
/// A protected 64-bit counter that grows by <see cref="IncrementalValue"/> once <see cref="RefreshSeconds"/> have
/// passed since its last refresh (tickets, energy). Time is the local wall clock of <see cref="ZEKClock"/>.
/// </summary>
public class RefreshableLong
{
    public const string KEY_REFRESHSECONDS = "rs";
    public const string KEY_LASTREFRESHEDTIME = "lrt";
    public const string KEY_VALUE = "val";
    public const string KEY_INCREMENTALVALUE = "incVal";

    private SeLong _refreshSeconds;
    private DateTime _lastRefeeshedTime;
    private SeLong _value;
    private SeLong _incrementalValue;

    public RefreshableLong()
    {
        RefreshSeconds = 60;
        _lastRefeeshedTime = ZEKClock.Now;
        Value = 0;
        IncrementalValue = 1;
    }

    /// <summary>The refresh period in seconds.</summary>
    public long RefreshSeconds
    {
        get => _refreshSeconds.Value;
        set => _refreshSeconds = new SeLong { Value = value };
    }

    public DateTime LastRefreshedTime
    {
        get => _lastRefeeshedTime;
        set => _lastRefeeshedTime = value;
    }

    /// <summary>The count.</summary>
    public long Value
    {
        get => _value.Value;
        set => _value = new SeLong { Value = value };
    }

    /// <summary>What one refresh adds.</summary>
    public long IncrementalValue
    {
        get => _incrementalValue.Value;
        set => _incrementalValue = new SeLong { Value = value };
    }

    /// <summary>How long until the next refresh is due; never negative.</summary>
    public TimeSpan RemainTime
    {
        get
        {
            var due = _lastRefeeshedTime.AddSeconds((int)RefreshSeconds);
            var remain = due - ZEKClock.Now;
            return remain < TimeSpan.Zero ? TimeSpan.Zero : remain;
        }
    }

    /// <summary>
    /// Adds one increment when a period has passed and restarts the period from now; answers whether it did.
    /// Periods beyond the first are not made up.
    /// </summary>
    public bool Refresh()
    {
        var elapsed = (ZEKClock.Now - _lastRefeeshedTime).TotalSeconds;
        if (elapsed < RefreshSeconds)
        {
            return false;
        }
        _lastRefeeshedTime = ZEKClock.Now;
        Value += IncrementalValue;
        return true;
    }

    /// <summary>A copy with the same period, last refresh time, value and increment.</summary>
    public RefreshableLong Copy() => new()
    {
        RefreshSeconds = RefreshSeconds,
        LastRefreshedTime = LastRefreshedTime,
        Value = Value,
        IncrementalValue = IncrementalValue,
    };

    /// <summary>The object {"rs", "lrt", "val", "incVal"}.</summary>
    public JsonObject ToJson() => new()
    {
        [KEY_REFRESHSECONDS] = RefreshSeconds,
        [KEY_LASTREFRESHEDTIME] = LastRefreshedTime,
        [KEY_VALUE] = Value,
        [KEY_INCREMENTALVALUE] = IncrementalValue,
    };

    /// <summary>
    /// Loads the four members in order, each stored as it is read; a missing or unconvertible member throws
    /// <see cref="InvalidCastException"/>. A null object changes nothing.
    /// </summary>
    public void FromJson(JsonObject? obj)
    {
        if (obj is null)
        {
            return;
        }
        RefreshSeconds = ZEKJson.ToLong(obj[KEY_REFRESHSECONDS]);
        LastRefreshedTime = ZEKJson.ToDateTime(obj[KEY_LASTREFRESHEDTIME]);
        Value = ZEKJson.ToLong(obj[KEY_VALUE]);
        IncrementalValue = ZEKJson.ToLong(obj[KEY_INCREMENTALVALUE]);
    }

    /// <summary>Writes the same object as <see cref="ToJson"/> straight to a writer.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(KEY_REFRESHSECONDS, RefreshSeconds);
        writer.WritePropertyName(KEY_LASTREFRESHEDTIME);
        ZEKJson.WriteDateTime(writer, LastRefreshedTime);
        writer.WriteNumber(KEY_VALUE, Value);
        writer.WriteNumber(KEY_INCREMENTALVALUE, IncrementalValue);
        writer.WriteEndObject();
    }
}
