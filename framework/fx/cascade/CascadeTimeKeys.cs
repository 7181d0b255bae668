using Gale;

namespace ZEK.GaleExt;

/// <summary>The authored tree of named time keys ("WTimekeys" among the engine's resources).</summary>
public sealed class CascadeTimeKeys : DataAsset
{
    private const int MaxChain = 99;

    public List<TimeInfo> timeKeys = [];
    // Misses are cached too; never emptied while the asset stays loaded.
    private readonly Dictionary<string, TimeInfo?> _timeKeyCache = new(StringComparer.Ordinal);

    /// <summary>The entry of the key, or none for an empty or missing key.</summary>
    public TimeInfo? GetTime(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        if (_timeKeyCache.TryGetValue(key, out var cached))
            return cached;
        TimeInfo? found = null;
        for (var i = 0; i < timeKeys.Count; i++)
        {
            if (string.Equals(timeKeys[i].Key, key, StringComparison.Ordinal))
            {
                found = timeKeys[i];
                break;
            }
        }
        _timeKeyCache[key] = found;
        return found;
    }

    public bool HasTime(string? key) => GetTime(key) is not null;

    /// <summary>The product of the local scales along the key's parent chain; a loop stops after 99 entries with an error.</summary>
    public float GetTimeScale(string? key)
    {
        var product = 1f;
        for (var i = 0; i < MaxChain; i++)
        {
            var entry = GetTime(key);
            if (entry is null)
                return product;
            product *= entry.LocalTimeScale;
            key = entry.ParentKey;
        }
        Log.Error("Cascade Time Key Loop Error");
        return product;
    }

    /// <summary>Adds an entry at run time (found only when its key was not looked up before).</summary>
    public void Add(TimeInfo info) => timeKeys.Add(info);

    /// <summary>One named time scale under an optional parent key.</summary>
    public sealed class TimeInfo
    {
        public string key = "";
        public string parentKey = "";
        public float localTimeScale = 1f;

        public TimeInfo()
        {
        }

        public TimeInfo(string key, string parentKey, float localTimeScale)
        {
            this.key = key;
            this.parentKey = parentKey;
            this.localTimeScale = localTimeScale;
        }

        public string Key => key;

        public string ParentKey => parentKey;

        public float LocalTimeScale
        {
            get => localTimeScale;
            set => localTimeScale = value;
        }
    }
}
