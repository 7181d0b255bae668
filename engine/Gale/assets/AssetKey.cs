namespace Gale;

/// <summary>
/// Asset keys: relative paths without extension, '/' separated, case-insensitive. A key only selects an index
/// entry; rooted keys, "..", "\\", ":", URL schemes and empty or "." segments are refused, so a key taken from a
/// save or a property can never reach outside the asset root.
/// </summary>
public static class AssetKey
{
    /// <summary>True when the key is well-formed and stays inside its root.</summary>
    public static bool IsValid(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 1024)
            return false;
        if (key[0] == '/' || key.Contains('\\') || key.Contains(':') || key.Contains('\0'))
            return false;
        int start = 0;
        while (start <= key.Length)
        {
            int slash = key.IndexOf('/', start);
            int end = slash < 0 ? key.Length : slash;
            ReadOnlySpan<char> segment = key.AsSpan(start, end - start);
            if (segment.Length == 0 || segment.SequenceEqual(".") || segment.SequenceEqual(".."))
                return false;
            if (slash < 0)
                break;
            start = slash + 1;
        }
        return true;
    }

    /// <summary>Lower-cases and trims a valid key for lookups.</summary>
    internal static string Normalize(string key) => key.ToLowerInvariant();

    /// <summary>Logs the refusal of a key and answers false, or answers true for a valid key.</summary>
    internal static bool Check(string? key)
    {
        if (IsValid(key))
            return true;
        Log.Error($"Invalid asset key: \"{key}\"");
        return false;
    }
}
