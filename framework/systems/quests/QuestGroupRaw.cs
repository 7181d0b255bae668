/*
 * Turns the text of a quest table into groups of raw rows, from which QuestGroup.CreateFromJson
 * makes the groups and their quests. CreateFromJson here checks the outer shape, sorts the rows by
 * expiration text and hands each row to ReadRow. ReadRow takes texts leniently through Text but
 * numbers strictly through Number and Int, so one bad number ends the whole import with a
 * FormatException rather than giving a partial table. Only the fixed column names are shared
 * between calls.
 */
using System.Text.Json;

namespace ZEK.GaleExt;

/// <summary>
/// The rows of a quest table that share one expiration text. The table is a JSON object whose first member is an
/// array of rows; rows with "reqName0".."reqName9", "rewardName0".."rewardName9" and "failName" give the lines.
/// </summary>
public sealed class QuestGroupRaw
{
    /// <summary>
    /// The four arrays are read with one shared index, so reqName3 pairs with reqCount3. Their
    /// length of 10 must match the loop in ReadRow.
    /// </summary>
    private static readonly string[] _reqNames = Numbered("reqName");
    private static readonly string[] _reqCounts = Numbered("reqCount");
    private static readonly string[] _rewardNames = Numbered("rewardName");
    private static readonly string[] _rewardCounts = Numbered("rewardCount");

    public string groupID = "";
    public List<QuestRaw> questRaws = [];
    public string expiration = "";

    /// <summary>
    /// The groups of the table by expiration text, in order of first appearance; a row without an expiration joins
    /// the group "". Throws <see cref="FormatException"/> for a table that is not of that shape or a count that is no number.
    /// </summary>
    public static OrderedDictionary<string, QuestGroupRaw> CreateFromJson(string text)
    {
        JsonDocument doc;
        try
        {
            // A null text becomes an empty one, which is not valid JSON, so it ends in the same
            // FormatException as malformed text.
            doc = JsonDocument.Parse(text ?? "");
        }
        catch (JsonException e)
        {
            throw new FormatException("The quest table is not JSON.", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("The quest table is not a JSON object.");
            // A default element has the kind Undefined, so an object without members fails the
            // array check below.
            var rows = default(JsonElement);
            foreach (var member in root.EnumerateObject())
            {
                rows = member.Value;
                break;
            }
            if (rows.ValueKind != JsonValueKind.Array)
                throw new FormatException("The quest table's first member is not an array of rows.");
            var groups = new OrderedDictionary<string, QuestGroupRaw>(StringComparer.Ordinal);
            foreach (var row in rows.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                    throw new FormatException("A quest table row is not an object.");
                // The texts are compared character by character, so two spellings of the same date
                // give two groups.
                var key = Text(row, "expiration");
                if (!groups.TryGetValue(key, out var group))
                {
                    group = new QuestGroupRaw { groupID = key, expiration = key };
                    groups.Add(key, group);
                }
                group.questRaws.Add(ReadRow(row));
            }
            return groups;
        }
    }

    private static QuestRaw ReadRow(JsonElement row)
    {
        var raw = new QuestRaw
        {
            id = Text(row, "questID"),
            title = Text(row, "title"),
            desc = Text(row, "desc"),
            targetLocalPointID = Text(row, "targetPointID"),
            limitSec = Number(row, "limitSec"),
        };
        var image = Text(row, "image");
        if (image.Length > 0)
            raw.image = AssetLoader.LoadAsset<Gale.Sprite>(image);
        for (var i = 0; i < 10; i++)
        {
            // An empty name skips only its own slot: with reqName0 and reqName2 filled, both are
            // read. The count of a skipped slot is not looked at, so a bad number there does no
            // harm.
            var name = Text(row, _reqNames[i]);
            if (name.Length > 0)
                raw.requirements.Add(new Quest.Requirement(name, Int(row, _reqCounts[i]), ""));
            var reward = Text(row, _rewardNames[i]);
            if (reward.Length > 0)
                raw.rewards.Add(new Quest.Reward(reward, Int(row, _rewardCounts[i])));
        }
        // The fail line is set only when it is named, because Quest.Create enables failing for a
        // row whose fail is not null.
        var fail = Text(row, "failName");
        if (fail.Length > 0)
            raw.fail = new Quest.Requirement(fail, Int(row, "failCount"), "");
        return raw;
    }

    /// <summary>
    /// A missing or null column gives "". A value that is not a string gives its JSON source text,
    /// so a questID written as the number 12 becomes "12".
    /// </summary>
    private static string Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? (v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText()) : "";

    private static float Number(JsonElement row, string name) => row.TryGetProperty(name, out var v) ? (float)ReadNumber(v, name) : 0f;

    private static int Int(JsonElement row, string name)
    {
        // Only a missing column counts as 0; a null or a blank text goes on to ReadNumber and
        // throws.
        if (!row.TryGetProperty(name, out var v))
            return 0;
        var n = ReadNumber(v, name);
        // The range is tested on the double because a cast outside it would not keep the number.
        // 3.0 passes as 3, while 2.5 and 3000000000 throw.
        if (n != Math.Floor(n) || n < int.MinValue || n > int.MaxValue)
            throw new FormatException($"The quest table's {name} is not a whole number.");
        return (int)n;
    }

    // Spreadsheet exports write numbers either as numbers or as text.
    private static double ReadNumber(JsonElement v, string name)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return v.GetDouble();
        // The invariant culture makes "1.5" read alike on every machine. The style allows no
        // thousands separators, so "1,000" is refused.
        if (v.ValueKind == JsonValueKind.String && double.TryParse(v.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d))
            return d;
        throw new FormatException($"The quest table's {name} is not a number.");
    }

    private static string[] Numbered(string prefix)
    {
        var names = new string[10];
        for (var i = 0; i < 10; i++)
            names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
