using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

/// <summary>An asset reference loaded by key through the asset loader on first use.</summary>
public class LazyAsset<T>
    where T : GaleObject
{
    public string key = "";
    public T? obj;
    public bool isLoading;

    public T? Value => obj;

    /// <summary>
    /// The asset of the key: the loaded one when the key is the same, otherwise starts loading it and answers the
    /// previous asset (or none) until the load has come in. An empty key answers none.
    /// </summary>
    public T? Get(string key, bool localized = false, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO,
        object? requester = null, [CallerFilePath] string callerFile = "")
    {
        if (string.IsNullOrEmpty(key))
            return null;
        if (obj is not null && obj.IsAlive && this.key == key)
            return obj;
        if (!isLoading)
        {
            this.key = key;
            // Set before the load starts: a load that completes within the call then clears it again.
            isLoading = true;
            AssetLoader.LoadAsset<T>(key, OnLoaded, localized, customLocale, requester, callerFile);
        }

        return obj;
    }

    /// <summary>Forgets the asset and any running load; the key stays.</summary>
    public void Reset()
    {
        isLoading = false;
        obj = null;
    }

    public static implicit operator T?(LazyAsset<T> lazy) => lazy.obj;

    private void OnLoaded(T? asset)
    {
        obj = asset;
        isLoading = false;
    }
}
