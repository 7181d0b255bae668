using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The process-wide registry of one record type: one <typeparamref name="TValue"/> per reference id of a parameter
/// center category, made without arguments and handed its id. Records are enumerated in the category's order.
/// List answers are pooled per text id: a caller must not keep one past the next call with the same id.
/// </summary>
public sealed class ParamGroupManager<TValue> : WSingleton<ParamGroupManager<TValue>>
    where TValue : class, IStatParams, new()
{
    private const string GETSLISTPREFIX = "__@pgm_";
    private const string FINDALLLISTPREFIX = "_@PGM_FindAll";

    private readonly Dictionary<string, TValue> _values = new(StringComparer.Ordinal);

    // The records in category order, beside the map: enumeration must not depend on the map's inner order.
    private readonly List<TValue> _ordered = [];
    private string[]? _ids;

    private ParamGroupManager()
    {
    }

    public enum RESULT
    {
        SUCCESS = 1,
        FAIL = -1,
        DUPLICATED = -2,
        NOVALUES = -3,
    }

    /// <summary>The reference ids of the last successful <see cref="Create"/>, in category order; null before it.</summary>
    public static string[]? IDS => Instance._ids;

    public static int Count => Instance._ordered.Count;

    /// <summary>Every record, in the pooled list of the empty id.</summary>
    public static List<TValue> Values => Gets("");

    /// <summary>The record at <paramref name="index"/> of <see cref="IDS"/>; null outside the records.</summary>
    public TValue? this[int index] => Get(index);

    /// <summary>
    /// Builds one record per reference id of <paramref name="category"/>. A registry that already holds records keeps
    /// them unless <paramref name="forceReset"/>; an unknown or empty category changes nothing. A forced build makes
    /// every record anew. An id listed twice gives one record (the chart merged its rows into one group).
    /// </summary>
    public static RESULT Create(string category, bool forceReset)
    {
        var manager = Instance;
        if (manager._ordered.Count > 0 && !forceReset)
            return RESULT.DUPLICATED;
        var refUIDs = ParamCenter.GetParamGroupsInCategory(category);
        if (refUIDs is null)
            return RESULT.FAIL;
        if (refUIDs.Count == 0)
            return RESULT.NOVALUES;
        manager._values.Clear();
        manager._ordered.Clear();
        var ids = new List<string>(refUIDs.Count);
        for (var i = 0; i < refUIDs.Count; i++)
        {
            var uid = refUIDs[i];
            if (manager._values.ContainsKey(uid))
                continue;
            var value = new TValue();
            value.SetUID(uid);
            manager._values.Add(uid, value);
            manager._ordered.Add(value);
            ids.Add(uid);
        }
        manager._ids = [.. ids];
        return RESULT.SUCCESS;
    }

    /// <summary>Loads the chart of a text asset (its root named <paramref name="category"/>) into the parameter center, then <see cref="Create"/>.</summary>
    public static RESULT LoadAsset(string assetName, string category, bool forceReset)
    {
        var asset = AssetLoader.LoadAsset<TextAsset>(assetName);
        if (asset is null)
        {
            // A missing chart must not rebuild the registry from whatever the category held before.
            Log.Error("No data table asset. - " + assetName);
            return RESULT.FAIL;
        }
        ParamCenter.AddParametersFromJson(asset.GetDecodedString(), category, "", assetName);
        return Create(category, forceReset);
    }

    /// <summary>The record of <paramref name="uid"/>; null (logged while the application runs) when there is none.</summary>
    public static TValue? Get(string uid)
    {
        if (Instance._values.TryGetValue(uid, out var value))
            return value;
        if (Application.IsPlaying)
            Log.Error($"Error : ParamGroupManager<{typeof(TValue).Name}> does not contain  '{uid}'");
        return null;
    }

    public static TValue? Get(int index)
    {
        var ids = Instance._ids;
        return ids is not null && index >= 0 && index < Count && index < ids.Length ? Get(ids[index]) : null;
    }

    /// <summary>The position of that very object in the enumeration order; -1 when it is not a record of the registry.</summary>
    public static int IndexOf(TValue? value)
    {
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (ReferenceEquals(ordered[i], value))
                return i;
        }
        return -1;
    }

    /// <summary>The records whose id contains the text (all for an empty text), in a pooled list of that text.</summary>
    public static List<TValue> Gets(string containedUIDStr)
    {
        var list = ListPoolWithID<TValue>.New(GETSLISTPREFIX.Append(containedUIDStr));
        var ordered = Instance._ordered;
        var ids = Instance._ids;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (containedUIDStr.Length == 0 || ids![i].Contains(containedUIDStr, StringComparison.Ordinal))
                list.Add(ordered[i]);
        }
        return list;
    }

    /// <summary>The first record matching (any record for a null query), or null.</summary>
    public static TValue? Find(Predicate<TValue>? query)
    {
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (query is null || query(ordered[i]))
                return ordered[i];
        }
        return null;
    }

    public static TValue? FindLast(Predicate<TValue>? query)
    {
        var ordered = Instance._ordered;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (query is null || query(ordered[i]))
                return ordered[i];
        }
        return null;
    }

    /// <summary>The matching records: in a new list for an empty <paramref name="listUID"/>, else in the pooled list of that id.</summary>
    public static List<TValue> FindAll(Predicate<TValue>? query, string listUID)
    {
        var list = string.IsNullOrEmpty(listUID) ? new List<TValue>() : ListPoolWithID<TValue>.New(FINDALLLISTPREFIX.Append(listUID));
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (query is null || query(ordered[i]))
                list.Add(ordered[i]);
        }
        return list;
    }

    /// <summary>Writes the matching records into the array from index 0 until it is full; how many were written, -1 (logged) without an array.</summary>
    public static int FindAll(Predicate<TValue>? query, TValue[]? outArray)
    {
        if (outArray is null)
        {
            Log.Error("OutArray is null.");
            return -1;
        }
        var written = 0;
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count && written < outArray.Length; i++)
        {
            if (query is null || query(ordered[i]))
                outArray[written++] = ordered[i];
        }
        return written;
    }

    /// <summary>The number of included records and the sum of their values; (0, 0) without a function.</summary>
    public static (int count, double sum) Sum(Func<TValue, (bool include, double value)>? query)
    {
        if (query is null)
            return (0, 0);
        var count = 0;
        var sum = 0.0;
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            var (include, value) = query(ordered[i]);
            if (!include)
                continue;
            count++;
            sum += value;
        }
        return (count, sum);
    }

    /// <summary>The number of included records and their mean; the mean is NaN when nothing is included.</summary>
    public static (int count, double avg) Avg(Func<TValue, (bool include, double value)>? query)
    {
        var (count, sum) = Sum(query);
        return (count, sum / count);
    }

    /// <summary>The smallest included value; +infinity when nothing is included.</summary>
    public static double Min(Func<TValue, (bool include, double value)>? query)
    {
        var min = double.PositiveInfinity;
        if (query is null)
            return min;
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            var (include, value) = query(ordered[i]);
            if (include && value < min)
                min = value;
        }
        return min;
    }

    /// <summary>The largest included value; -infinity when nothing is included.</summary>
    public static double Max(Func<TValue, (bool include, double value)>? query)
    {
        var max = double.NegativeInfinity;
        if (query is null)
            return max;
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            var (include, value) = query(ordered[i]);
            if (include && value > max)
                max = value;
        }
        return max;
    }

    public static int CountWithQuery(Predicate<TValue>? query)
    {
        var count = 0;
        var ordered = Instance._ordered;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (query is null || query(ordered[i]))
                count++;
        }
        return count;
    }
}
