namespace ZEK.GaleExt;

/// <summary>A weighted random draw over every record of a <see cref="ParamGroupManager{TValue}"/>, each weighted by its own rate.</summary>
public sealed class ParamGroupProbSelector<TValue> : DataProbSelector<TValue>
    where TValue : class, IStatParams, IRate, IHasUID, new()
{
    private ParamGroupProbSelector()
    {
    }

    /// <summary>A new selector over the registry's records as they are now; conditions and extra rates are added afterwards.</summary>
    public static ParamGroupProbSelector<TValue> CreateFromManager()
    {
        var selector = new ParamGroupProbSelector<TValue>();
        selector._srcList.AddRange(ParamGroupManager<TValue>.FindAll(null, ""));
        for (var i = 0; i < selector._srcList.Count; i++)
        {
            var record = selector._srcList[i];
            selector._newList.Add(new PRate<TValue>(record, record.Rate));
        }
        return selector;
    }
}
