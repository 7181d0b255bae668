/*
 * Saves the quest manager's record as JSON text and reads it back. ToJson walks each map by index,
 * so entries keep their order, and TryFromJson sends each known member to the reader for its
 * shape, which fills a fresh record. The Write and Read helpers come in pairs and must agree:
 * ticks are whole numbers, floats carry a fraction or an exponent, and sets are arrays of ids. A
 * reader answers false at the first wrong shape, and that stops the whole read. A new member needs
 * a line in ToJson and a case in TryFromJson.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    public sealed partial class Data
    {
        /// <summary>The record as compact JSON: members in declaration order, maps as objects, sets as arrays.</summary>
        public string ToJson()
        {
            using var stream = new MemoryStream();
            // The writer buffers its output, so this inner block must end, and flush it, before
            // the stream is read below.
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteStartObject("vars");
                // Each variable is wrapped in an object of its own, as in
                // {"town":{"wood":{"Value":12.5}}}. ReadVars expects exactly this nesting.
                for (var i = 0; i < vars.Count; i++)
                {
                    var (point, table) = vars.GetAt(i);
                    w.WriteStartObject(point);
                    for (var j = 0; j < table.Count; j++)
                    {
                        var (name, value) = table.GetAt(j);
                        w.WriteStartObject(name);
                        w.WritePropertyName("Value");
                        WriteFloat(w, value.Value);
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                WriteTicks(w, "progressiveQuestIDs", progressiveQuestIDs);
                WriteTicks(w, "failedQuestIDs", failedQuestIDs);
                WriteTicks(w, "rewardedQuestIDs", rewardedQuestIDs);
                WriteSet(w, "onceCompletedQuestIDs", onceCompletedQuestIDs);
                w.WriteStartObject("activatedTimes");
                for (var i = 0; i < activatedTimes.Count; i++)
                {
                    var (id, sec) = activatedTimes.GetAt(i);
                    w.WritePropertyName(id);
                    WriteFloat(w, sec);
                }
                w.WriteEndObject();
                WriteSet(w, "disabledQuestIDs", disabledQuestIDs);
                w.WriteString("currentLocalPointID", currentLocalPointID);
                w.WriteEndObject();
            }
            // GetBuffer exposes the whole backing array, which can be longer than what was
            // written, so the stream's length limits the decoding.
            return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
        }

        /// <summary>
        /// Reads a record into a fresh one. Text that holds no JSON value gives an empty record; text that cannot be
        /// read, or members of the wrong shape, answer false so that no half-read record is ever used.
        /// </summary>
        public static bool TryFromJson(string? json, out Data data)
        {
            // The record is assigned before any check, so it is not null even when the answer is
            // false. After a false it may hold the members read before the failure, and the caller
            // must discard it.
            data = new Data();
            if (string.IsNullOrWhiteSpace(json))
                return true;
            try
            {
                using var doc = JsonDocument.Parse(json);
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Null)
                    return true;
                if (root.ValueKind != JsonValueKind.Object)
                    return false;
                foreach (var member in root.EnumerateObject())
                {
                    // The order of the members does not matter. A missing member leaves its part
                    // of the fresh record untouched, and an unknown name passes as true, so extra
                    // members do not make a record unreadable.
                    var ok = member.Name switch
                    {
                        "vars" => ReadVars(member.Value, data.vars),
                        "progressiveQuestIDs" => ReadTicks(member.Value, data.progressiveQuestIDs),
                        "failedQuestIDs" => ReadTicks(member.Value, data.failedQuestIDs),
                        "rewardedQuestIDs" => ReadTicks(member.Value, data.rewardedQuestIDs),
                        "onceCompletedQuestIDs" => ReadSet(member.Value, data.onceCompletedQuestIDs),
                        "activatedTimes" => ReadTimes(member.Value, data.activatedTimes),
                        "disabledQuestIDs" => ReadSet(member.Value, data.disabledQuestIDs),
                        "currentLocalPointID" => ReadString(member.Value, ref data.currentLocalPointID),
                        _ => true,
                    };
                    if (!ok)
                        return false;
                }
                return true;
            }
            catch (JsonException)
            {
                // Parse goes through the whole text before the loop starts, so malformed text
                // arrives here with the record still empty.
                return false;
            }
            catch (FormatException)
            {
                return false;
            }
        }

        /// <summary>
        /// Ticks are written as 64-bit integers and not through WriteFloat, since a float would
        /// lose their low digits and ReadTicks refuses a fraction.
        /// </summary>
        private static void WriteTicks(Utf8JsonWriter w, string name, OrderedDictionary<string, long> map)
        {
            w.WriteStartObject(name);
            for (var i = 0; i < map.Count; i++)
            {
                var (id, ticks) = map.GetAt(i);
                w.WriteNumber(id, ticks);
            }
            w.WriteEndObject();
        }

        /// <summary>
        /// Only the keys are written: being in the map is what counts, and ReadSet puts true back
        /// for each id.
        /// </summary>
        private static void WriteSet(Utf8JsonWriter w, string name, OrderedDictionary<string, bool> set)
        {
            w.WriteStartArray(name);
            for (var i = 0; i < set.Count; i++)
                w.WriteStringValue(set.GetAt(i).Key);
            w.WriteEndArray();
        }

        // Floats always carry a fraction (0.0, 12.5), so a reader can tell them from tick counts.
        private static void WriteFloat(Utf8JsonWriter w, float value)
        {
            // JSON has no form for NaN or infinity, so such a value is stored as 0.0.
            if (!float.IsFinite(value))
                value = 0f;
            var text = value.ToString("R", CultureInfo.InvariantCulture);
            // "R" gives text that reads back as the same float. 12 comes out as "12" and becomes
            // "12.0", while "1E+20" has an exponent already and stays as it is.
            if (text.IndexOfAny(['.', 'E', 'e']) < 0)
                text += ".0";
            // Written raw because the writer's own number methods would drop the added ".0".
            // Validation can be skipped as the text is a plain finite number by now.
            w.WriteRawValue(text, skipInputValidation: true);
        }

        private static bool ReadVars(JsonElement e, OrderedDictionary<string, OrderedDictionary<string, SeFloat>> into)
        {
            if (e.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var point in e.EnumerateObject())
            {
                if (point.Value.ValueKind != JsonValueKind.Object)
                    return false;
                // Each point gets a new table that is stored once all its variables are read, so a
                // point named twice keeps only the later table, not a mix of both.
                var table = new OrderedDictionary<string, SeFloat>(StringComparer.Ordinal);
                foreach (var variable in point.Value.EnumerateObject())
                {
                    if (variable.Value.ValueKind != JsonValueKind.Object)
                        return false;
                    // A variable without a "Value" member is still entered, with 0; a "Value" of
                    // any kind but a number fails the read.
                    var value = 0f;
                    if (variable.Value.TryGetProperty("Value", out var v))
                    {
                        if (v.ValueKind != JsonValueKind.Number)
                            return false;
                        value = v.GetSingle();
                    }
                    table[variable.Name] = value;
                }
                into[point.Name] = table;
            }
            return true;
        }

        private static bool ReadTicks(JsonElement e, OrderedDictionary<string, long> into)
        {
            if (e.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var entry in e.EnumerateObject())
            {
                // TryGetInt64 refuses fractions and numbers beyond 64 bits, so 12 is read but 12.0
                // fails the record instead of being rounded.
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt64(out var ticks))
                    return false;
                into[entry.Name] = ticks;
            }
            return true;
        }

        private static bool ReadTimes(JsonElement e, OrderedDictionary<string, float> into)
        {
            if (e.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var entry in e.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number)
                    return false;
                // Unlike the ticks, a number without a fraction is accepted here: 12 and 12.0 both
                // give 12.
                into[entry.Name] = entry.Value.GetSingle();
            }
            return true;
        }

        private static bool ReadSet(JsonElement e, OrderedDictionary<string, bool> into)
        {
            if (e.ValueKind != JsonValueKind.Array)
                return false;
            foreach (var item in e.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                    return false;
                // TryAdd lets a repeated id pass and keeps its first position, where Add would
                // throw.
                into.TryAdd(item.GetString()!, true);
            }
            return true;
        }

        private static bool ReadString(JsonElement e, ref string into)
        {
            // A null keeps the value the fresh record already has, so the field is not set to
            // null.
            if (e.ValueKind == JsonValueKind.Null)
                return true;
            if (e.ValueKind != JsonValueKind.String)
                return false;
            into = e.GetString()!;
            return true;
        }
    }
}
