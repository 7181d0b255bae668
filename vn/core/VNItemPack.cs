using Gale;

namespace ZEK.Lumora;

/// <summary>The story's items. So far without content.</summary>
public partial class VNItemPack : DataAsset
{
}
