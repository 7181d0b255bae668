/*
 * Keeps one recipe's data in public fields and exposes it through get-only properties.
 */
using System.Collections.ObjectModel;
using Gale;

namespace ZEK.Lumora;

/// <summary>A crafting recipe: the item made and its sources.</summary>
public class VNCraftingItem : DataAsset
{
    public VNItem? craftingItem;
    public bool assemble = true;
    public bool disassemble;
    public List<SrcItem> srcItems = [];

    /// <summary>
    /// Built on the first read of SrcItems around the list held then, so later edits to that list
    /// show through.
    /// </summary>
    private ReadOnlyCollection<SrcItem>? _srcItems;

    public VNItem? CraftingItem => craftingItem;

    public bool Assemble => assemble;

    public bool Disassemble => disassemble;

    public IReadOnlyList<SrcItem> SrcItems => _srcItems ??= srcItems.AsReadOnly();

    public sealed class SrcItem
    {
        public VNItem? item;
        public int count;
    }
}
