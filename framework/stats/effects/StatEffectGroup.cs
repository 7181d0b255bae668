using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The running timed effects of one stat, advanced in real time (each frame) or in turns: adding applies the
/// stacking rules, a step removes completed effects and posts <see cref="StatEffectCompletedArgs"/> on the event bus,
/// and the group is saved with the stat under "scds".
/// </summary>
/// <remarks>
/// JSON form: {"R": [{"T": full class name, "V": the effect's JSON text}, ...], "MCT": <see cref="MaxTypeCount"/>}.
/// Reading makes only classes known to <see cref="StatEffectsSetup"/>; any other element is skipped with a log line.
/// </remarks>
public class StatEffectGroup : ICloneable, IJsonSerializable
{
    public const string KEY_ROOT = "R";
    public const string KEY_TYPE = "T";
    public const string KEY_VALUE = "V";
    public const string KEY_MAXSTATEFFECTTYPECOUNT = "MCT";

    internal static readonly JsonSerializerOptions EffectJson = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly List<StatEffect> _effects = [];

    // Saved entries this build cannot read (a class it does not know, data it cannot parse): kept as they were and
    // written back, so loading and saving a profile never drops them.
    private readonly List<JsonObject> _unread = [];
    private readonly bool _turnMode;
    private string _tempListID = "";
    private string _tempHiddenListID = "";
    private string _tempTotalListID = "";

    public StatEffectGroup(bool turnMode)
    {
        _turnMode = turnMode;
        NewListIDs();
    }

    /// <summary>Most effects the group holds; a full group refuses every add.</summary>
    public int MaxTypeCount { get; set; } = SeInt.MaxValue;

    /// <summary>Turn mode (true) or real-time mode (false), fixed for the group's life.</summary>
    public bool TurnMode => _turnMode;

    /// <summary>The visible effects in the order added, in a list lent to the group and refilled on each read.</summary>
    public List<StatEffect> Effects => Filtered(_tempListID, false);

    /// <summary>The hidden effects in the order added, in a list lent to the group and refilled on each read.</summary>
    public List<StatEffect> HiddenEffects => Filtered(_tempHiddenListID, true);

    /// <summary>Every effect in the order added, in a list lent to the group and refilled on each read.</summary>
    public List<StatEffect> TotalEffects => ListPoolWithID<StatEffect>.New(_tempTotalListID, _effects);

    /// <summary>Adds the effect class of <paramref name="refUID"/> (see <see cref="StatEffectsSetup.GetEffectType"/>).</summary>
    public bool Add(string refUID, int count = 1) => Add(StatEffectsSetup.GetEffectType(refUID), count);

    public bool Add<T>(int count = 1)
        where T : StatEffect, new() => Add(typeof(T), count);

    /// <summary>
    /// Adds an effect of <paramref name="type"/> by the stacking rule of the one present: a new instance (count 1)
    /// when none is present or its rule is <see cref="StatEffect.EXTEND.NONE"/>; otherwise the present one is extended
    /// by its row's duration, its count grows by <paramref name="count"/>, or both. False when the group is full, the
    /// class is no effect class, or the stacking was refused.
    /// </summary>
    public bool Add(Type? type, int count = 1)
    {
        if (_effects.Count >= MaxTypeCount)
            return false;
        var present = FindFirst(type);
        if (present is null)
            return AddNew(type);
        switch (present.Extend)
        {
            case StatEffect.EXTEND.NONE:
                return AddNew(type);
            case StatEffect.EXTEND.DURATION:
                return present.ExtendDuration(0f);
            case StatEffect.EXTEND.COUNT:
                return present.AddCount(count);
            case StatEffect.EXTEND.BOTH:
                return present.AddCount(count) && present.ExtendDuration(0f);
            default:
                return true;
        }
    }

    public virtual void Remove<T>()
        where T : StatEffect => Remove(typeof(T));

    /// <summary>Removes every effect of exactly that class, without <see cref="StatEffect.OnRemove"/>.</summary>
    public virtual void Remove(Type type) => _effects.RemoveAll(e => e.GetType() == type);

    /// <summary>Removes every effect, without <see cref="StatEffect.OnRemove"/>.</summary>
    public virtual void Clear()
    {
        _effects.Clear();
        _unread.Clear();
    }

    /// <summary>Pauses the first effect of exactly <typeparamref name="T"/>.</summary>
    public void Pause<T>()
        where T : StatEffect => FindFirst(typeof(T))?.Pause();

    /// <summary>Resumes the first effect of exactly <typeparamref name="T"/>.</summary>
    public void Resume<T>()
        where T : StatEffect => FindFirst(typeof(T))?.Resume();

    public virtual void PauseAll()
    {
        for (var i = 0; i < _effects.Count; i++)
            _effects[i].Pause();
    }

    public virtual void ResumeAll()
    {
        for (var i = 0; i < _effects.Count; i++)
            _effects[i].Resume();
    }

    /// <summary>One real-time step of <paramref name="dt"/> seconds.</summary>
    /// <exception cref="InvalidOperationException">The group is in turn mode.</exception>
    public void OnUpdate(BaseStat stat, float dt)
    {
        if (_turnMode)
            throw new InvalidOperationException("StatEffectGroup is not realtime mode.");
        Step(stat, dt);
    }

    /// <summary>One turn: a step of one unit.</summary>
    /// <exception cref="InvalidOperationException">The group is in real-time mode.</exception>
    public void NextTurn(BaseStat stat)
    {
        if (!_turnMode)
            throw new InvalidOperationException("StatEffectGroup is not turnmode.");
        Step(stat, 1f);
    }

    /// <summary>Every effect back to the start of its run (see <see cref="StatEffect.Reset"/>).</summary>
    public void ResetStatEffects()
    {
        for (var i = 0; i < _effects.Count; i++)
            _effects[i].Reset();
    }

    /// <summary>A new group of the same mode read from this group's JSON form, with lists of its own.</summary>
    public virtual StatEffectGroup Clone()
    {
        var clone = new StatEffectGroup(_turnMode);
        clone.Read(Write());
        return clone;
    }

    object ICloneable.Clone() => Clone();

    public virtual Task<JsonObject> ToJson() => Task.FromResult(Write());

    /// <summary>Replaces the effects with those of <paramref name="value"/>; elements that do not make a known effect are skipped with a log line.</summary>
    public virtual Task FromJson(JsonObject? value)
    {
        Read(value);
        return Task.CompletedTask;
    }

    private bool AddNew(Type? type)
    {
        if (!StatEffectsSetup.IsEffectClass(type))
            return false;
        // Classes here come from code or from the registry of known effect classes, never from a name in data.
        _effects.Add((StatEffect)Activator.CreateInstance(type!)!);
        return true;
    }

    private StatEffect? FindFirst(Type? type)
    {
        if (type is null)
            return null;
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i].GetType() == type)
                return _effects[i];
        }
        return null;
    }

    private void Step(BaseStat stat, float dt)
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            effect.OnUpdate(stat, dt);
            if (!effect.IsCompleted)
                continue;
            // An effect that stays after completing is counted down by one each step until it runs out.
            if (!effect.AlwaysRemoveOnCompleted || effect.LowerCountAfterCompletion() < 1)
            {
                _effects.RemoveAt(i--);
                effect.OnRemove(stat);
            }
            var args = ArgsPool.New<StatEffectCompletedArgs>();
            args.Stat = stat;
            args.RefUID = effect.RefUID;
            EventBus.Post(args);
        }
    }

    private List<StatEffect> Filtered(string id, bool hidden)
    {
        var list = ListPoolWithID<StatEffect>.New(id, true);
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i].Hidden == hidden)
                list.Add(_effects[i]);
        }
        return list;
    }

    private JsonObject Write()
    {
        var root = new JsonArray();
        for (var i = 0; i < _effects.Count; i++)
        {
            var effect = _effects[i];
            root.Add(new JsonObject
            {
                [KEY_TYPE] = effect.GetType().FullName,
                [KEY_VALUE] = JsonSerializer.Serialize(effect, effect.GetType(), EffectJson),
            });
        }
        for (var i = 0; i < _unread.Count; i++)
            root.Add(_unread[i].DeepClone());
        return new JsonObject { [KEY_ROOT] = root, [KEY_MAXSTATEFFECTTYPECOUNT] = MaxTypeCount };
    }

    private void Read(JsonObject? json)
    {
        _effects.Clear();
        _unread.Clear();
        if (json is null)
            return;
        if (json[KEY_ROOT] is JsonArray root)
        {
            for (var i = 0; i < root.Count && i < MaxTypeCount; i++)
            {
                var effect = ReadEffect(root[i]);
                if (effect is not null)
                    _effects.Add(effect);
                else if (root[i] is JsonObject entry && entry[KEY_TYPE] is JsonValue)
                    _unread.Add((JsonObject)entry.DeepClone());
            }
        }
        if (json[KEY_MAXSTATEFFECTTYPECOUNT] is JsonValue max && max.TryGetValue(out int maxCount))
            MaxTypeCount = maxCount;
    }

    private static StatEffect? ReadEffect(JsonNode? element)
    {
        if (element is not JsonObject entry || entry[KEY_TYPE] is not JsonValue typeValue || !typeValue.TryGetValue<string>(out var className))
        {
            Log.Warning("Stat effect entry is not valid. - " + element?.ToJsonString());
            return null;
        }
        var type = StatEffectsSetup.FindClass(className);
        if (!StatEffectsSetup.IsEffectClass(type))
            return null;
        if (entry[KEY_VALUE] is not JsonValue v || !v.TryGetValue<string>(out var text))
        {
            Log.Warning("Stat effect data is not valid. - " + className);
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(text, type!, EffectJson) as StatEffect;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("Stat effect data is not valid. - " + className + " : " + e.Message);
            return null;
        }
    }

    private void NewListIDs()
    {
        _tempListID = "statEffects" + ZEKUtil.GenerateUIDStr(12);
        _tempHiddenListID = "statEffectHiddenList" + ZEKUtil.GenerateUIDStr(12);
        _tempTotalListID = "statEffectTotalList" + ZEKUtil.GenerateUIDStr(12);
    }
}
