namespace ZEK.Lumora;

/// <summary>
/// A crafting step on one item that runs on without waiting: the named item, or the one selected in the item view
/// when <see cref="useItemStat"/> is on or no item is set.
/// </summary>
public abstract class VNNodeItemStaging : VNNodeStatement
{
    public bool useItemStat;
    public VNItem? srcItem;

    protected VNNodeItemStaging() => size = new(240f, 160f);

    protected abstract string Command { get; }

    protected override string Statement => Command + "(" + Quoted(nameof(srcItem), useItemStat ? "" : srcItem?.uid) + ")";
}
