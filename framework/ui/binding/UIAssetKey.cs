using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Asset keys composed from property text by the picture and flip-book binders. The text comes from game data, so
/// a key may only name an asset inside the asset root: rooted paths, "..", and URLs are refused with a log line.
/// </summary>
internal static class UIAssetKey
{
    public static string Compose(string name, bool lowerCase, string prefix, string postfix, string folder, bool fileJoin)
    {
        if (lowerCase)
            name = name.ToLowerInvariant();
        var key = prefix + name + postfix;
        if (folder.Length > 0)
            key = fileJoin ? Path.Combine(folder, key) : folder + "/" + key;
        return key.Replace("//", "/", StringComparison.Ordinal);
    }

    public static bool Allowed(string key, GaleObject context)
    {
        if (UIButtonBinder.IsAssetRootKey(key))
            return true;
        Log.Warning($"Asset key refused, outside the asset root: {key}", context);
        return false;
    }
}
