using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZEK;

public partial class WScheduler<T>
{
    private static readonly Action<Utf8JsonWriter, WScheduler<T>> _write = static (w, s) => s.Write(w);

    /// <summary>
    /// The scheduler as JSON in the save files' form: its mode, pause state, start time (ISO 8601, UTC), current
    /// seconds, schedules (each with its record in the record class's own JSON form), once-only flag and rate.
    /// </summary>
    public virtual string ToJsonStr() => ZEKJson.ToText(this, _write);

    /// <summary>
    /// A scheduler read from <see cref="ToJsonStr"/>'s form (members by name; missing ones keep their defaults),
    /// with a new pooled-list id. A text with no JSON value gives null, and so does a broken one, with a log line.
    /// </summary>
    public static WScheduler<T>? CreateFromJsonStr(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim() == "null")
            return null;
        try
        {
            return Read(ZEKJson.ParseObject(text));
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or InvalidOperationException)
        {
            EngineLog.LogError("Schedule data is broken.");
            return null;
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("rtType", _rtType);
        writer.WriteBoolean("isPausing", _isPausing);
        writer.WritePropertyName("startTime");
        ZEKJson.WriteDateTime(writer, DateTime.SpecifyKind(_startTime, DateTimeKind.Utc));
        writer.WritePropertyName("currentSeconds");
        ZEKJson.WriteFloat(writer, _currentSeconds);
        writer.WriteStartArray("_schedules");
        foreach (var schedule in _schedules)
        {
            writer.WriteStartObject();
            writer.WriteNumber("uid", schedule.uid);
            writer.WritePropertyName("dataObj");
            JsonSerializer.Serialize(writer, schedule.dataObj, ObjectJsonMapping.Options);
            writer.WriteString("evtName", schedule.evtName);
            writer.WriteBoolean("isCompleted", schedule.isCompleted);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteBoolean("_onlyOnceRun", _onlyOnceRun);
        writer.WritePropertyName("timeConvertingRate");
        ZEKJson.WriteFloat(writer, _timeConvertingRate);
        writer.WriteEndObject();
    }

    private static WScheduler<T> Read(JsonObject root)
    {
        var scheduler = new WScheduler<T>();
        foreach (var (name, value) in root)
        {
            switch (name)
            {
                case "rtType": scheduler._rtType = ZEKJson.ToBool(value); break;
                case "isPausing": scheduler._isPausing = ZEKJson.ToBool(value); break;
                case "startTime": scheduler._startTime = ToUtc(ZEKJson.ToDateTime(value)); break;
                case "currentSeconds": scheduler._currentSeconds = ZEKJson.ToFloat(value); break;
                case "_onlyOnceRun": scheduler._onlyOnceRun = ZEKJson.ToBool(value); break;
                case "timeConvertingRate": scheduler._timeConvertingRate = ZEKJson.ToFloat(value); break;
                case "_schedules":
                    foreach (var item in value as JsonArray ?? throw new InvalidCastException("_schedules is no array."))
                        scheduler._schedules.Add(ReadSchedule(item as JsonObject));
                    break;
            }
        }
        return scheduler;
    }

    private static Schedule ReadSchedule(JsonObject? item)
    {
        if (item == null)
            throw new InvalidCastException("A schedule is no object.");
        var schedule = new Schedule();
        T? data = null;
        foreach (var (name, value) in item)
        {
            switch (name)
            {
                case "uid": schedule.uid = ZEKJson.ToLong(value); break;
                case "evtName": schedule.evtName = ZEKJson.ToStringValue(value) ?? string.Empty; break;
                case "isCompleted": schedule.isCompleted = ZEKJson.ToBool(value); break;
                case "dataObj": data = value?.Deserialize<T>(ObjectJsonMapping.Options); break;
            }
        }
        // A schedule without its record could never fire nor be listed.
        schedule.dataObj = data ?? throw new InvalidCastException("A schedule has no record.");
        return schedule;
    }

    private static DateTime ToUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };
}
