using Gale;

namespace ZEK.Lumora;

/// <summary>The story's crafting recipes. So far without content.</summary>
public partial class VNCraftingItemPack : DataAsset
{
}
