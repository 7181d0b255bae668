using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt;

// The saved form {"lv", "va", "exp", "cml"} and copies.
public partial class UpgradableParameter
{
    private const string KEY_LEVEL = "lv";
    private const string KEY_VALUE = "va";
    private const string KEY_EXP = "exp";
    private const string KEY_CUSTOMMINLEVEL = "cml";

    /// <summary>The stored level (not clamped), the stored value, the experience and the raised minimum level.</summary>
    public JsonObject ToJson() => new()
    {
        [KEY_LEVEL] = _level.Value,
        [KEY_VALUE] = _value.Value,
        [KEY_EXP] = _exps.Value,
        [KEY_CUSTOMMINLEVEL] = _customMinLevel.Value,
    };

    /// <summary>
    /// Reads each member that is present; absent or unreadable members leave their field as it was (an unreadable
    /// one is logged). A value, level or raised minimum above the current limits is lowered to them, but a value is
    /// only limited once a maximum-value handler is bound: before that the limit is a fallback, not the parameter's.
    /// </summary>
    public void FromJson(JsonObject? json)
    {
        if (json is null)
            return;
        if (TryRead(json, KEY_LEVEL, ZEKJson.ToLong, out var level))
            _level = level;
        if (TryRead(json, KEY_VALUE, ZEKJson.ToDouble, out var value))
            _value = value;
        // Upgrades paid this counter below 0 before they stopped at 0; what such a save holds is no experience.
        if (TryRead(json, KEY_EXP, ZEKJson.ToLong, out var exps))
            _exps = Math.Max(0, exps);
        if (TryRead(json, KEY_CUSTOMMINLEVEL, ZEKJson.ToLong, out var customMinLevel))
            _customMinLevel = customMinLevel;
        if (_maxValueListener is not null)
        {
            var maxValue = MaxValue;
            if (_value.Value > maxValue)
                _value = maxValue;
        }
        var maxLevel = MaxLevel;
        if (_level.Value > maxLevel)
            _level = maxLevel;
        if (_customMinLevel.Value > maxLevel)
            _customMinLevel = maxLevel;
    }

    /// <summary>
    /// A new parameter of the same name with this one's handlers (not the increase and decrease ones), level, value,
    /// experience, raised minimum, range keys, held ranges and change subscribers. Its owner, refill-on-level-up
    /// switch, caching and prediction level start fresh, and it reports to no stat until a stat takes it.
    /// </summary>
    public UpgradableParameter Clone()
    {
        var clone = new UpgradableParameter(_paramName)
        {
            OnLevelUp = OnLevelUp,
            _minLevelListener = _minLevelListener,
            _maxLevelListener = _maxLevelListener,
            _maxValueListener = _maxValueListener,
            _reqAssetsListener = _reqAssetsListener,
            _reqExpsListener = _reqExpsListener,
            _upgradeListener = _upgradeListener,
            _upgradeCompleteListener = _upgradeCompleteListener,
            _consumable = _consumable,
            _level = _level.Value,
            _levelKey = _levelKey,
            _customMinLevel = _customMinLevel.Value,
            _value = _value.Value,
            _valueKey = _valueKey,
            _exps = _exps.Value,
        };
        if (_levelRange is not null)
        {
            clone._levelRange = _levelRange;
            _levelRange.OnUpdated += clone.OnLevelRangeUpdated;
        }
        if (_valueRange is not null)
        {
            clone._valueRange = _valueRange;
            _valueRange.OnUpdated += clone.OnValueRangeUpdated;
        }
        clone.OnLevelChanged = OnLevelChanged;
        clone.OnValueChanged = OnValueChanged;
        clone.Precision = _precision;
        return clone;
    }

    object ICloneable.Clone() => Clone();

    private bool TryRead<T>(JsonObject json, string key, Func<JsonNode?, T> read, out T value)
    {
        value = default!;
        if (!json.TryGetPropertyValue(key, out var node))
            return false;
        try
        {
            value = read(node);
            return true;
        }
        catch (InvalidCastException)
        {
            Log.Warning($"Upgradable parameter \"{_paramName}\" has an unreadable \"{key}\": {node?.ToJsonString() ?? "null"}");
            return false;
        }
    }
}
