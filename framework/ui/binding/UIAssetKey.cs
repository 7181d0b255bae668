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

    /// <summary>The bound asset: the object property's value when it is a <typeparamref name="T"/>, or the text property's name.</summary>
    public static T? ReadProperty<T>(UIBaseBinder binder, out string? text)
        where T : class
    {
        text = null;
        if (binder.ContextRoot is not { } root)
            return null;
        var name = binder.BindingName;
        switch (root.GetPropertyType(name))
        {
            case UIContextRoot.PROPERTYTYPE.OBJECT:
                return root.GetPropertyObjectValue(name) as T;
            case UIContextRoot.PROPERTYTYPE.STRING:
                text = binder.ConvertInputData(binder, root.GetPropertyStringValue(name));
                break;
        }
        return null;
    }

    public static bool Allowed(string key, GaleObject context)
    {
        if (UIButtonBinder.IsAssetRootKey(key))
            return true;
        Log.Warning($"Asset key refused, outside the asset root: {key}", context);
        return false;
    }
}
