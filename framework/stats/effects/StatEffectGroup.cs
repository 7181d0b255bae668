using System.Text.Json.Nodes;

namespace ZEK.GaleExt;

/// <summary>
/// The running timed effects of one stat, advanced in real time or in turns, saved with the stat under "scds".
/// </summary>
public class StatEffectGroup : ICloneable, IJsonSerializable
{
    public const string KEY_ROOT = "R";
    public const string KEY_MAXSTATEFFECTTYPECOUNT = "MCT";

    private readonly List<StatEffect> _effects = [];
    private readonly string _tempTotalListID = "statEffectTotalList" + ZEKUtil.GenerateUIDStr(12);
    private readonly bool _turnMode;

    public StatEffectGroup(bool turnMode)
    {
        _turnMode = turnMode;
    }

    /// <summary>Most effects the group holds.</summary>
    public int MaxTypeCount { get; set; } = SeInt.MaxValue;

    /// <summary>Turn mode (true) or real-time mode (false), fixed for the group's life.</summary>
    public bool TurnMode => _turnMode;

    /// <summary>Every effect in the order added, in a pooled list refilled on each read.</summary>
    public List<StatEffect> TotalEffects => ListPoolWithID<StatEffect>.New(_tempTotalListID, _effects);

    /// <summary>A new group of the same mode, as reading this group's JSON form makes it.</summary>
    public virtual StatEffectGroup Clone() => new(_turnMode) { MaxTypeCount = MaxTypeCount };

    object ICloneable.Clone() => Clone();

    public virtual Task<JsonObject> ToJson() =>
        Task.FromResult(new JsonObject { [KEY_ROOT] = new JsonArray(), [KEY_MAXSTATEFFECTTYPECOUNT] = MaxTypeCount });

    public virtual Task FromJson(JsonObject? value)
    {
        _effects.Clear();
        if (value?[KEY_MAXSTATEFFECTTYPECOUNT] is JsonValue max && max.TryGetValue(out int count))
            MaxTypeCount = count;
        return Task.CompletedTask;
    }

    /// <summary>Removes every effect.</summary>
    public virtual void Clear() => _effects.Clear();
}
