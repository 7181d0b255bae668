using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Which skills a stat has acquired and at which level, in order of acquisition. Saved as
/// {"Root": [{"id", "lv"}]} with the level as decimal text. Ids are exact, case-sensitive texts.
/// </summary>
public sealed class SkillState : ICloneable, IJsonSerializable
{
    private const string ROOT = "Root";
    private const string ID = "id";
    private const string LV = "lv";

    public readonly List<SkillStat> acqSkills = [];

    private string[]? _acqSkillIDCached;

    /// <summary>The acquired ids in order; built on first request and kept until the next acquire, clear or load.</summary>
    public string[] AcquiredSkillIDs
    {
        get
        {
            if (_acqSkillIDCached is null)
            {
                var ids = new string[acqSkills.Count];
                for (var i = 0; i < ids.Length; i++)
                    ids[i] = acqSkills[i].skillID;
                _acqSkillIDCached = ids;
            }
            return _acqSkillIDCached;
        }
    }

    public bool IsAcquired(string skillID) => Find(skillID) is not null;

    /// <summary>Adds the skill at the level when it is not acquired yet; false (and nothing changes) when it is.</summary>
    public bool Acquire(string skillID, int level = 1)
    {
        if (IsAcquired(skillID))
            return false;
        acqSkills.Add(new SkillStat(skillID, level));
        _acqSkillIDCached = null;
        return true;
    }

    /// <summary>The level of the skill; 1 when it is not acquired.</summary>
    public long GetLevel(string skillID) => Find(skillID)?.skillLevel.Value ?? 1;

    /// <summary>Sets the level of an acquired skill; nothing for a skill not acquired.</summary>
    public void SetLevel(string skillID, long level = 1)
    {
        var skill = Find(skillID);
        if (skill is not null)
            skill.skillLevel = level;
    }

    public void AddLevel(string skillID, long value) => SetLevel(skillID, GetLevel(skillID) + value);

    public void Clear()
    {
        acqSkills.Clear();
        _acqSkillIDCached = null;
    }

    public SkillState Clone()
    {
        var clone = new SkillState();
        for (var i = 0; i < acqSkills.Count; i++)
            clone.acqSkills.Add(new SkillStat(acqSkills[i].skillID, acqSkills[i].skillLevel.Value));
        return clone;
    }

    object ICloneable.Clone() => Clone();

    public Task<JsonObject> ToJson()
    {
        var root = new JsonArray();
        for (var i = 0; i < acqSkills.Count; i++)
        {
            var skill = acqSkills[i];
            root.Add(new JsonObject
            {
                [ID] = skill.skillID,
                [LV] = skill.skillLevel.Value.ToString(CultureInfo.InvariantCulture),
            });
        }
        return Task.FromResult(new JsonObject { [ROOT] = root });
    }

    /// <summary>Replaces every entry with those of the JSON form; a missing form leaves the state empty, an unreadable entry is logged and skipped.</summary>
    public Task FromJson(JsonObject? value)
    {
        Clear();
        if (value?[ROOT] is not JsonArray root)
            return Task.CompletedTask;
        for (var i = 0; i < root.Count; i++)
        {
            if (root[i] is JsonObject entry && ReadText(entry[ID]) is { Length: > 0 } id && TryReadLevel(entry[LV], out var level))
                acqSkills.Add(new SkillStat(id, level));
            else
                Log.Warning("Skill state entry is not readable. - " + (root[i]?.ToJsonString() ?? "null"));
        }
        return Task.CompletedTask;
    }

    private SkillStat? Find(string skillID)
    {
        for (var i = 0; i < acqSkills.Count; i++)
        {
            if (string.Equals(acqSkills[i].skillID, skillID, StringComparison.Ordinal))
                return acqSkills[i];
        }
        return null;
    }

    private static string? ReadText(JsonNode? node) => node is JsonValue value ? value.GetValueKind() switch
    {
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.Number => value.ToJsonString(),
        _ => null,
    } : null;

    private static bool TryReadLevel(JsonNode? node, out long level)
    {
        level = 0;
        if (node is not JsonValue value)
            return false;
        return value.GetValueKind() switch
        {
            JsonValueKind.Number => value.TryGetValue(out level),
            JsonValueKind.String => long.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out level),
            _ => false,
        };
    }

    /// <summary>One acquired skill.</summary>
    public sealed class SkillStat
    {
        public string skillID;
        public SeLong skillLevel;

        public SkillStat(string skillID, long skillLevel)
        {
            this.skillID = skillID;
            this.skillLevel = skillLevel;
        }
    }
}
