using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// One entry of an asset map: a key and its asset. With <see cref="poolable"/> an object template is also registered in
/// the object pool (its copies ending with the scene when <see cref="destroy"/>); with both flags off the asset is held
/// referenced across scene loads.
/// </summary>
[Serializable]
public sealed class AssetDict
{
    public string key = "";
    public GaleObject? obj;
    public bool poolable = true;
    public bool destroy = true;
}
