namespace ZEK.GaleExt;

/// <summary>The keys of one registry kind copied into the shared list of a pool id, refilled at each call.</summary>
internal static class RegistryKeys
{
    public static List<string> Of<TValue>(ObjectManagers.OBJMGRTYPE kind, string poolId)
        where TValue : class
    {
        var keys = ListPoolWithID<string>.New(poolId, true);
        if (ObjectManagers.GetKeysInternal<string, TValue>(kind) is { } found)
            keys.AddRange(found);
        return keys;
    }
}
