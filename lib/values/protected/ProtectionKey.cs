using System.Security.Cryptography;

namespace ZEK;

/// <summary>
/// The keys protected numbers hide their bits under. A key must differ from run to run (a seeded run's too: a key
/// that repeats can be searched for in memory) and nothing the player sees depends on it, so keys come from the
/// system's entropy, not from the game's seeded randomness: one seed per thread, then a fast sequence.
/// </summary>
internal static class ProtectionKey
{
    [ThreadStatic]
    private static Random? _keys;

    /// <summary>A new odd key: never 0, which marks a cell never written.</summary>
    public static long Next() => (_keys ??= new Random(RandomNumberGenerator.GetInt32(int.MaxValue))).NextInt64() | 1;
}
