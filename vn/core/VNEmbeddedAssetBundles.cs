using Gale;

namespace ZEK.Lumora;

/// <summary>The asset-bundle paths inside the application package that the cut runner opens.</summary>
public class VNEmbeddedAssetBundles : DataAsset
{
    public List<string> assetBundles = [];

    public IReadOnlyList<string> AssetBundles => assetBundles;
}
