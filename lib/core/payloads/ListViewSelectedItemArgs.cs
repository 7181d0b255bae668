namespace ZEK;

/// <summary>An item of a list view was selected: the bound collection, the item's index and the item.</summary>
/// <remarks>A reused object keeps its last list, index and item until the poster sets them.</remarks>
public class ListViewSelectedItemArgs : MessageReceiver.Args
{
    public object? list;
    public int index = -1;
    public object? item;
}
