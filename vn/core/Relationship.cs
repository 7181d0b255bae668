/*
 * Keeps a two-level table of scores: a source UID leads to an ObjectInfo, which lists target UIDs
 * with their values. Writes go through AddObject and then AddTarget, which create missing entries,
 * while reads go through Find and leave the table unchanged when a UID is unknown. SetPoint,
 * AddPoint and the JSON reader each clamp to [-1, 1] before storing, so code that edits the public
 * lists directly must keep that range itself. Both levels are searched linearly and the first
 * matching key wins. ToJson and CreateFromJsonStr carry the table to text and back in list order.
 */
using System.Text.Json.Nodes;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>Directed values between objects keyed by UID, each in [-1, 1]; A's value for B is apart from B's for A.</summary>
public class Relationship
{
    public List<SKVP<string, ObjectInfo>> relationships = [];

    /// <summary>
    /// Shared empty answer for a source with no entries, so range queries return an array and not
    /// null.
    /// </summary>
    public readonly RelationInfo[] TEMPLIST = [];

    /// <summary>The entries of A, made when A is new.</summary>
    public ObjectInfo AddObject(string uidA)
    {
        if (Find(uidA) is { } info)
            return info;
        info = new ObjectInfo();
        relationships.Add(new SKVP<string, ObjectInfo>(uidA, info));
        return info;
    }

    /// <summary>Sets A's value for B, clamped; an object's value for itself is never stored (answers 1).</summary>
    public float SetPoint(string uidA, string uidB, float value) => uidA == uidB ? 1f : AddObject(uidA).SetPoint(uidB, value);

    /// <summary>Adds to A's value for B within the range; answers the new total and the amount actually added.</summary>
    public (float total, float delta) AddPoint(string uidA, string uidB, float value) => uidA == uidB ? (1f, 0f) : AddObject(uidA).AddPoint(uidB, value);

    /// <summary>
    /// An unknown source or target reads as 0, the same as a stored neutral value, and the read
    /// creates no entry.
    /// </summary>
    public float GetPoint(string uidA, string uidB) => Find(uidA)?.GetPoint(uidB) ?? 0f;

    public RelationInfo[] GetUIDsInRange(string uidA, float min, float max) => Find(uidA) is { } info ? info.GetUIDsInRange(min, max) : TEMPLIST;

    public RelationInfo[] GetUIDsBothInRange(string uidA, float min, float max)
    {
        var all = GetUIDsInRange(uidA, min, max);
        // FindAll copies the matches into a new array and keeps the ascending order of the first
        // query.
        return Array.FindAll(all, r => r.Value >= min && r.Value <= max);
    }

    /// <summary>
    /// Each number is wrapped in its own object, as in
    /// {"relationships":[{"key":"a","value":{"values":[{"key":"b","value":{"Value":0.5}}]}}]}. The
    /// reader looks up these same names, so both methods must change together.
    /// </summary>
    public string ToJson()
    {
        var list = new JsonArray();
        foreach (var rel in relationships)
        {
            var values = new JsonArray();
            foreach (var v in rel.value.values)
                values.Add(new JsonObject { ["key"] = v.key, ["value"] = new JsonObject { ["Value"] = (float)v.value } });
            list.Add(new JsonObject { ["key"] = rel.key, ["value"] = new JsonObject { ["values"] = values } });
        }
        return ZEKJson.ToText(new JsonObject { ["relationships"] = list });
    }

    /// <summary>A table read from <see cref="ToJson"/>'s form; null for no text.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidCastException">A member has the wrong kind of value.</exception>
    public static T? CreateFromJsonStr<T>(string? json)
        where T : Relationship, new()
    {
        // Blank text and a literal JSON null both count as no table, which is checked before
        // parsing because the root must be an object.
        if (string.IsNullOrWhiteSpace(json) || json.Trim() == "null")
            return null;
        var table = new T();
        var root = ZEKJson.ParseObject(json);
        if (root["relationships"] is not JsonArray list)
            throw new InvalidCastException("relationships is no array.");
        foreach (var node in list)
        {
            var rel = node as JsonObject ?? throw new InvalidCastException("A relationship is no object.");
            var info = new ObjectInfo();
            // A source without a readable values array is still added, with no targets.
            if (rel["value"] is JsonObject { } o && o["values"] is JsonArray values)
            {
                foreach (var vn in values)
                {
                    var v = vn as JsonObject ?? throw new InvalidCastException("A value is no object.");
                    // Accepts the wrapped form that ToJson writes and also a bare number, so
                    // "value": 0.5 loads like "value": {"Value": 0.5}.
                    var raw = v["value"] is JsonObject wrapped ? wrapped["Value"] : v["value"];
                    var f = ZEKJson.ToFloat(raw);
                    // NaN and infinities are refused here because Math.Clamp would let NaN through
                    // into the table.
                    if (!float.IsFinite(f))
                        throw new InvalidCastException("A relationship value is no number.");
                    // Entries are appended without a duplicate check; if a key repeats, lookups
                    // see only the first.
                    info.values.Add(new SKVP<string, SeFloat>(ZEKJson.ToStringValue(v["key"]) ?? "", Math.Clamp(f, -1f, 1f)));
                }
            }
            table.relationships.Add(new SKVP<string, ObjectInfo>(ZEKJson.ToStringValue(rel["key"]) ?? "", info));
        }
        return table;
    }

    private ObjectInfo? Find(string uidA)
    {
        foreach (var rel in relationships)
        {
            if (rel.key == uidA)
                return rel.value;
        }
        return null;
    }

    /// <summary>The entries of one source.</summary>
    public class ObjectInfo
    {
        public List<SKVP<string, SeFloat>> values = [];

        /// <summary>
        /// Returns the stored entry itself, not a copy, so assigning its value changes the table. A
        /// new target starts at 0.
        /// </summary>
        public SKVP<string, SeFloat> AddTarget(string uidB)
        {
            foreach (var v in values)
            {
                if (v.key == uidB)
                    return v;
            }
            var made = new SKVP<string, SeFloat>(uidB, 0f);
            values.Add(made);
            return made;
        }

        public float SetPoint(string uidB, float value)
        {
            var v = Math.Clamp(value, -1f, 1f);
            AddTarget(uidB).value = v;
            return v;
        }

        public (float total, float delta) AddPoint(string uidB, float value)
        {
            var entry = AddTarget(uidB);
            float current = entry.value;
            // The step is cut to what still fits before it is applied, so the returned delta is
            // the real change: at 0.75, adding 0.5 gives a delta of 0.25 and a total of 1.
            if (current + value > 1f)
                value = 1f - current;
            if (current + value < -1f)
                value = -1f - current;
            // The second clamp catches float rounding that could leave the sum just outside the
            // range.
            var total = Math.Clamp(current + value, -1f, 1f);
            entry.value = total;
            return (total, value);
        }

        public float GetPoint(string uidB)
        {
            foreach (var v in values)
            {
                if (v.key == uidB)
                    return v.value;
            }
            return 0f;
        }

        /// <summary>
        /// Both bounds are inclusive, and the result is sorted from lowest to highest value.
        /// Targets with equal values come in no guaranteed order, since List.Sort is not stable.
        /// </summary>
        public RelationInfo[] GetUIDsInRange(float min, float max)
        {
            var list = new List<RelationInfo>();
            foreach (var v in values)
            {
                if (v.value >= min && v.value <= max)
                    list.Add(new RelationInfo(v.key, v.value));
            }
            list.Sort(static (a, b) => a.Value.CompareTo(b.Value));
            return [.. list];
        }
    }

    /// <summary>One answer: a target and A's value for it.</summary>
    public class RelationInfo
    {
        public string uid;
        public SeFloat value;

        public RelationInfo(string uid, float value)
        {
            this.uid = uid;
            this.value = value;
        }

        public string UID => uid;

        public float Value => value;
    }
}
