using Gale;

namespace ZEK.GaleExt;

/// <summary>Holds assets referenced across scene loads, on an object that survives them.</summary>
public sealed class NoDestroyedAssets : GaleBehaviour
{
    /// <summary>Kept for authored scenes; not read at run time.</summary>
    public string assetNames = "";

    private readonly List<AssetDict> _assets = [];
    private bool _updated;

    /// <summary>The held entries, in the order they were added.</summary>
    public IReadOnlyList<AssetDict> Assets => _assets;

    /// <summary>Set on every change.</summary>
    public bool Updated => _updated;

    /// <summary>Holds an entry unless it is held already.</summary>
    public void Add(AssetDict entry)
    {
        if (!_assets.Contains(entry))
            _assets.Add(entry);
        _updated = true;
    }

    public void Remove(AssetDict entry)
    {
        _assets.Remove(entry);
        _updated = true;
    }
}
