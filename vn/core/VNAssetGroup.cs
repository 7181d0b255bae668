using Gale;

namespace ZEK.Lumora;

/// <summary>The default assets a cut draws on. So far without content.</summary>
public partial class VNAssetGroup : DataAsset
{
}
