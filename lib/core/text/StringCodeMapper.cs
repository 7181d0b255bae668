namespace ZEK;

/// <summary>
/// Names to 64-bit codes for the run: <see cref="GetCode"/> hands out 1, 2, 3, ... in order of first use. Codes are
/// not stable between runs and are never stored.
/// </summary>
public sealed class StringCodeMapper : WSingleton<StringCodeMapper>
{
    /// <summary>The value that is no code.</summary>
    public const int NOT = 0;

    private readonly Dictionary<string, long> _msgCodes = [];
    private readonly Dictionary<long, string> _names = [];

    private StringCodeMapper()
    {
    }

    /// <summary>All names in order of insertion (a new list).</summary>
    public static List<string> Keys => [.. Instance._msgCodes.Keys];

    /// <summary>The code of <paramref name="str"/>, given on first use: the first free code from the name count plus one.</summary>
    public static long GetCode(string str)
    {
        var mapper = Instance;
        if (mapper._msgCodes.TryGetValue(str, out var code))
            return code;
        code = mapper._msgCodes.Count + 1;
        while (mapper._names.ContainsKey(code))
            code++;
        mapper.Map(str, code);
        return code;
    }

    /// <summary>The name that holds <paramref name="code"/>; empty when none.</summary>
    public static string GetString(long code) => Instance._names.GetValueOrDefault(code, "");

    /// <summary>The code of <paramref name="str"/>, or a new random non-zero one.</summary>
    public static long AddString(string str)
    {
        if (Instance._msgCodes.TryGetValue(str, out var code))
            return code;
        do
            code = ZEKUtil.GenerateUIDLong();
        while (!AddStringWithCode(str, code));
        return code;
    }

    /// <summary>Maps <paramref name="str"/> to <paramref name="code"/>; refused for code 0, a mapped name or a taken code.</summary>
    public static bool AddStringWithCode(string str, long code)
    {
        var mapper = Instance;
        if (code == NOT || mapper._msgCodes.ContainsKey(str) || mapper._names.ContainsKey(code))
            return false;
        mapper.Map(str, code);
        return true;
    }

    private void Map(string str, long code)
    {
        _msgCodes.Add(str, code);
        _names.Add(code, str);
    }
}
