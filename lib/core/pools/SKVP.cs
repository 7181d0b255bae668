using System.Text.Json.Serialization;

namespace ZEK;

/// <summary>A serialisable key-value pair; its JSON form is {"key": ..., "value": ...}.</summary>
[Serializable]
public class SKVP<TKey, TValue>
{
    [JsonInclude]
    public TKey key = default!;

    [JsonInclude]
    public TValue value = default!;

    public SKVP()
    {
    }

    public SKVP(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }
}
