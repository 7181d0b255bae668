using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt;

// The stat's part of its JSON form: the sub-stat lists ("ssts", and "sstuids" for lists saved by UID) and the
// upgradable parameters ("upps"), written into the board before the record base writes it and read back after.
public partial class BaseStat
{
    // Elements of the last load that could not be read and were left out.
    private int _skippedOnLoad;

    protected override async Task OnBeforeSerialize()
    {
        OnKeyRemoving();
        RemoveUnusedAutoJson();
        await base.OnBeforeSerialize();
        await SerializeSubStatArrays();
        SerializeUpgradableParameter();
    }

    protected override async Task OnAfterDeserialize()
    {
        _skippedOnLoad = 0;
        await base.OnAfterDeserialize();
        OnSetRefUID();
        RemoveUnusedAutoJson();
        await DeserializeSubStatArrays();
        DeserializeUpgradableParameter();
        OnKeyRemoving();
        SetupHandlers();
        SetupExtHandlers();
    }

    /// <summary>Writes every saved sub-stat list into "ssts" (each member's whole JSON) or "sstuids" (UIDs only).</summary>
    protected async Task SerializeSubStatArrays()
    {
        if (!IsSubStatsSerialized)
            return;
        var saved = new JsonObject();
        var byUid = new JsonObject();
        // A member's write is awaited: walk a copy, so a list added meanwhile cannot break the walk.
        foreach (var (key, members) in _subStatArrays.ToArray())
        {
            if (!IsSubStatArraySaved(key))
                continue;
            var array = new JsonArray();
            if (_nonSerializedSubStats.Contains(key))
            {
                for (var i = 0; i < members.Count; i++)
                    array.Add(members[i].UID);
                byUid[key] = array;
                continue;
            }
            var snapshot = members.ToArray();
            for (var i = 0; i < snapshot.Length; i++)
                array.Add(await snapshot[i].ToJson());
            saved[key] = array;
        }
        SetPropertyJson(STAT_SUBSTATS, saved);
        SetPropertyJson(STAT_SUBSTATUIDS, byUid);
    }

    /// <summary>
    /// Writes "upps": every upgradable parameter's JSON by key. Written also when the stat holds none, so that a
    /// load of this form removes parameters the stat no longer has.
    /// </summary>
    protected void SerializeUpgradableParameter()
    {
        var parameters = new JsonObject();
        foreach (var (key, parameter) in _upgradableParameters)
            parameters[key] = parameter.ToJson();
        SetPropertyJson(STAT_UPGRADABLEPARAMETER, parameters);
    }

    /// <summary>
    /// Rebuilds the sub-stat lists from "ssts", each member re-created as the class its "aaTYPE" names. An element
    /// that does not rebuild into a stat is logged and left out; the elements after it and the other lists still load.
    /// </summary>
    protected async Task DeserializeSubStatArrays()
    {
        if (!IsSubStatsSerialized || GetPropertyJson(STAT_SUBSTATS) is not { } saved)
            return;
        RemoveSavedSubStatArrays();
        foreach (var (key, node) in saved.ToArray())
        {
            if (!IsSubStatArraySaved(key))
                continue;
            var list = new List<BaseStat>();
            if (node is JsonArray elements)
            {
                for (var i = 0; i < elements.Count; i++)
                {
                    if (await ReadSubStat(key, i, elements[i]) is not { } stat)
                        continue;
                    if (stat is IHasParentStat child)
                        child.ParentStat = this;
                    list.Add(stat);
                }
            }
            else
            {
                SkipOnLoad("SubStat list is not an array. - " + key);
            }
            _subStatArrays[key] = list;
        }
    }

    /// <summary>Replaces every upgradable parameter by those saved in "upps"; without "upps" the parameters stay.</summary>
    protected void DeserializeUpgradableParameter()
    {
        if (GetPropertyJson(STAT_UPGRADABLEPARAMETER) is not { } saved)
            return;
        foreach (var parameter in _upgradableParameters.Values)
            parameter.DetachFromStat(this);
        _upgradableParameters.Clear();
        foreach (var (name, node) in saved)
        {
            if (node is not JsonObject json)
            {
                SkipOnLoad("Upgradable parameter is not an object. - " + name);
                continue;
            }
            var parameter = new UpgradableParameter(name);
            parameter.FromJson(json);
            InitUpgradableParameter(name, parameter);
            _upgradableParameters[name] = parameter;
        }
    }

    /// <summary>The UIDs saved under "sstuids", every key's in document order, in one array.</summary>
    protected string[] GetNonSeraizliedSubStatUIDs()
    {
        if (GetPropertyJson(STAT_SUBSTATUIDS) is not { } byUid)
            return [];
        var uids = new List<string>();
        foreach (var (_, node) in byUid)
        {
            if (node is not JsonArray array)
                continue;
            for (var i = 0; i < array.Count; i++)
            {
                if (array[i] is JsonValue value && value.TryGetValue(out string? uid))
                    uids.Add(uid);
            }
        }
        return [.. uids];
    }

    // The element's place and the reason go to the log, not its text: a save's element can be large.
    private async Task<BaseStat?> ReadSubStat(string key, int index, JsonNode? element)
    {
        if (element is not JsonObject json)
        {
            SkipOnLoad($"SubStat is not IHasParentStat. - {key}[{index}]: {(element is null ? "null" : element.GetValueKind().ToString())} is not an object.");
            return null;
        }
        var record = await StoragableTypeManager.CreateFromJson(json);
        if (record is BaseStat stat)
            return stat;
        SkipOnLoad($"SubStat is not IHasParentStat. - {key}[{index}]: " + (record is null ? "the record did not load." : record.GetType().Name + " is not a stat."));
        return null;
    }

    // Lists kept out of the saved form stay in memory across a load.
    private void RemoveSavedSubStatArrays()
    {
        foreach (var key in _subStatArrays.Keys.ToArray())
        {
            if (IsSubStatArraySaved(key))
                _subStatArrays.Remove(key);
        }
    }

    private void SkipOnLoad(string message)
    {
        _skippedOnLoad++;
        Log.Error(message);
    }
}
