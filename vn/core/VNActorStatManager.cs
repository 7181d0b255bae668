using System.Text.Json;
using System.Text.Json.Nodes;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The story actors' stats, keyed by actor UID; saved with each slot's image.</summary>
public sealed class VNActorStatManager : WSingleton<VNActorStatManager>
{
    private Dictionary<string, CharacterStat> _stats = new(StringComparer.Ordinal);

    private VNActorStatManager()
    {
    }

    /// <summary>The actor's stat, made and registered on first use.</summary>
    /// <exception cref="InvalidOperationException">A registered stat's UID differs from its key.</exception>
    public static CharacterStat GetStat(string uid)
    {
        var stats = Instance._stats;
        if (!stats.TryGetValue(uid, out var stat))
        {
            stat = new CharacterStat { UID = uid };
            stats[uid] = stat;
        }
        if (stat.UID != uid)
            throw new InvalidOperationException("Stat Uid is diffent key-uid.");
        return stat;
    }

    internal static int Count => Instance._stats.Count;

    /// <summary>Every registered stat's record JSON, in one array.</summary>
    public static async Task<string> ToJson()
    {
        var array = new JsonArray();
        foreach (var stat in Instance._stats.Values)
            array.Add(await stat.ToJson());
        return ZEKJson.ToText(array);
    }

    /// <summary>Replaces the registry by the stats in the text; a damaged text leaves the registry as it was.</summary>
    /// <exception cref="JsonException">The text is not a JSON array.</exception>
    /// <exception cref="FormatException">A stat does not read back, or two share a UID.</exception>
    public static async Task FromJson(string json) => Adopt(await Read(json));

    /// <summary>Reads a registry without adopting it, so a save image can be checked whole first.</summary>
    internal static async Task<Dictionary<string, CharacterStat>> Read(string json)
    {
        var read = new Dictionary<string, CharacterStat>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json))
            return read;
        if (JsonNode.Parse(json) is not JsonArray array)
            throw new JsonException("Actor stats are no array.");
        foreach (var node in array)
        {
            var stat = await StoragableData.CreateFromJson<CharacterStat>(node as JsonObject)
                ?? throw new FormatException("An actor stat does not read back.");
            if (stat.UID.Length == 0)
                continue;
            if (!read.TryAdd(stat.UID, stat))
                throw new FormatException("Two actor stats share the UID " + stat.UID + ".");
        }
        return read;
    }

    internal static void Adopt(Dictionary<string, CharacterStat> stats) => Instance._stats = stats;
}
