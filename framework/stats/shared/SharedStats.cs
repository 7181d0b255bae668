namespace ZEK.GaleExt;

/// <summary>
/// Stats reachable by name from anywhere in the process (the game registers its player record under "UserStat").
/// A registered stat stays alive while registered; removing it only forgets it.
/// </summary>
public sealed class SharedStats : WSingleton<SharedStats>
{
    private readonly Dictionary<string, BaseStat> _stats = new(StringComparer.Ordinal);

    private SharedStats()
    {
    }

    /// <summary>Registers the stat under the key, replacing the one registered there before.</summary>
    public static void Add(string key, BaseStat stat)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(stat);
        Instance._stats[key] = stat;
    }

    public static void Remove(string key) => Instance._stats.Remove(key);

    public static BaseStat? Get(string? key) => key is not null && Instance._stats.TryGetValue(key, out var stat) ? stat : null;
}
