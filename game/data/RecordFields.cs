using ZEK.GaleExt;

/// <summary>Reads a data record's fields from its parameter group: missing texts are empty, missing numbers 0, unknown enumeration names the first value.</summary>
internal static class RecordFields
{
    /// <summary>The group of the uid (the center makes an empty one for an unknown uid).</summary>
    public static ParamCenter.ParamGroup? Group(string uid) => ParamCenter.GetParamGroup(uid);

    public static string Str(ParamCenter.ParamGroup? group, string key) => group?.GetStr(key) ?? "";

    public static int Int(ParamCenter.ParamGroup? group, string key) => group?.GetI(key) ?? 0;

    public static long Long(ParamCenter.ParamGroup? group, string key) => group?.GetL(key) ?? 0;

    public static float Float(ParamCenter.ParamGroup? group, string key) => group?.GetF(key) ?? 0f;

    /// <summary>The enumeration value named by the text, ignoring case; the first value for an empty or unknown name (a number is no name).</summary>
    public static T Enum<T>(ParamCenter.ParamGroup? group, string key)
        where T : struct, System.Enum
    {
        var name = Str(group, key);
        if (name.Length > 0 && !char.IsAsciiDigit(name[0]) && name[0] != '-' && System.Enum.TryParse<T>(name, true, out var value) && System.Enum.IsDefined(value))
            return value;
        return System.Enum.GetValues<T>()[0];
    }
}
