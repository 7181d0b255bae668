using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ZEK;

public partial class WScheduler<T>
{
    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = true };

    /// <summary>
    /// The scheduler as JSON: its mode, pause state, start time (ISO 8601, UTC), current seconds, schedules (each
    /// with its record in the record class's own JSON form), once-only flag and rate.
    /// </summary>
    public virtual string ToJsonStr()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("rtType", _rtType);
            writer.WriteBoolean("isPausing", _isPausing);
            writer.WriteString("startTime", DateTime.SpecifyKind(_startTime, DateTimeKind.Utc));
            WriteFloat(writer, "currentSeconds", _currentSeconds);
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
            WriteFloat(writer, "timeConvertingRate", _timeConvertingRate);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// A scheduler read from <see cref="ToJsonStr"/>'s form (members by name; missing ones keep their defaults),
    /// with a new pooled-list id. A text with no JSON value, or a broken one, gives null.
    /// </summary>
    public static WScheduler<T>? CreateFromJsonStr(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
                return null;
            return Read(root);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            EngineLog.LogError("Schedule data is broken.");
            return null;
        }
    }

    private static WScheduler<T> Read(JsonElement root)
    {
        var scheduler = new WScheduler<T>();
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            switch (member.Name)
            {
                case "rtType": scheduler._rtType = value.GetBoolean(); break;
                case "isPausing": scheduler._isPausing = value.GetBoolean(); break;
                case "startTime": scheduler._startTime = value.GetDateTimeOffset().UtcDateTime; break;
                case "currentSeconds": scheduler._currentSeconds = ReadFloat(value); break;
                case "_onlyOnceRun": scheduler._onlyOnceRun = value.GetBoolean(); break;
                case "timeConvertingRate": scheduler._timeConvertingRate = ReadFloat(value); break;
                case "_schedules":
                    foreach (var item in value.EnumerateArray())
                        scheduler._schedules.Add(ReadSchedule(item));
                    break;
            }
        }
        return scheduler;
    }

    private static Schedule ReadSchedule(JsonElement item)
    {
        var schedule = new Schedule();
        foreach (var member in item.EnumerateObject())
        {
            switch (member.Name)
            {
                case "uid": schedule.uid = member.Value.GetInt64(); break;
                case "evtName": schedule.evtName = member.Value.GetString() ?? string.Empty; break;
                case "isCompleted": schedule.isCompleted = member.Value.GetBoolean(); break;
                case "dataObj":
                    schedule.dataObj = member.Value.Deserialize<T>(ObjectJsonMapping.Options)
                        ?? throw new InvalidOperationException("A schedule has no record.");
                    break;
            }
        }
        if (schedule.dataObj == null)
            throw new InvalidOperationException("A schedule has no record.");
        return schedule;
    }

    // Whole numbers keep a ".0" and the non-finite ones are named, as the library's other save texts write them.
    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        if (!float.IsFinite(value))
        {
            writer.WriteString(name, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            return;
        }
        writer.WritePropertyName(name);
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0)
            text += ".0";
        writer.WriteRawValue(text);
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, CultureInfo.InvariantCulture)
            : value.GetSingle();
}
