/*
 * Hands out the recipe list as a read-only view, wrapped once on first read and reused after that.
 */
using System.Collections.ObjectModel;
using Gale;

namespace ZEK.Lumora;

/// <summary>The story's crafting recipes.</summary>
public partial class VNCraftingItemPack : DataAsset
{
    public List<VNCraftingItem> craftingItems = [];

    private ReadOnlyCollection<VNCraftingItem>? _craftingItems;

    public IReadOnlyList<VNCraftingItem> CraftingItems => _craftingItems ??= craftingItems.AsReadOnly();
}
