using Gale;

namespace ZEK.Lumora;

/// <summary>The relationship settings. So far without content.</summary>
public partial class VNLoveHateValue : DataAsset
{
}
