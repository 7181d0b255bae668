using Gale;

namespace ZEK.GaleExt;

public partial class UIButtonBinder
{
    /// <summary>
    /// Loads the picture named by the property's text, once per change. The key comes from game data, so it may only
    /// name an asset inside the asset root: rooted paths, "..", and URLs are refused.
    /// </summary>
    private void LoadPicture(Image image, string key)
    {
        if (string.Equals(key, _shownPictureKey, StringComparison.Ordinal))
            return;
        _shownPictureKey = key;
        if (!IsAssetRootKey(key))
        {
            Log.Warning($"Picture key refused, outside the asset root: {key}", this);
            return;
        }
        AssetLoader.LoadAsset<Sprite>(key, sprite =>
        {
            if (sprite is null || !image.IsAlive)
                return;
            image.Sprite = sprite;
            image.PreserveAspect = preserveAspectRatio;
            if (nativeSize)
                image.SetNativeSize();
        }, requester: this);
    }

    internal static bool IsAssetRootKey(string key)
    {
        if (key.Length == 0 || Path.IsPathRooted(key) || key[0] is '/' or '\\' || key.Contains("://", StringComparison.Ordinal)
            || key.Contains(':', StringComparison.Ordinal))
            return false;
        var parts = key.Split('/', '\\');
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] == "..")
                return false;
        }
        return true;
    }
}
