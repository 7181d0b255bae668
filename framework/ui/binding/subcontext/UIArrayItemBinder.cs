/*
 * Makes one element of a collection the context of the item root on the same object.
 * UpdateContents reads the collection from the root above that item root, switches the first child
 * by whether the element exists, then sets or clears the context.
 */
using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>A fixed item bound to position <see cref="index"/> of a collection property of the root above its item root.</summary>
public class UIArrayItemBinder : UIBaseBinder
{
    public int index;
    public bool useEmptyItem;

    private UIItemRoot? _itemRoot;
    /// <summary>
    /// Taken once at creation, so a child moved to the front later is not the one switched.
    /// </summary>
    private GameObject? _firstChild;

    protected override void Create()
    {
        base.Create();
        _itemRoot = GetComponent<UIItemRoot>();
        _firstChild = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
    }

    public int Index
    {
        get => index;
        set => index = value;
    }

    public override bool UpdateContents()
    {
        if (_itemRoot is not { } root)
            return false;
        var collection = root.ParentContextRoot?.GetPropertyCollectionValue(BindingName);
        // No collection, a negative index and an index past the end are treated alike: with 3
        // elements only 0 to 2 exist.
        var exists = collection is not null && index >= 0 && index < collection.Count;
        if (!useEmptyItem && _firstChild is { } child && child.ActiveSelf != exists)
            child.SetActive(exists);
        if (!exists)
        {
            root.Context = null;
            return false;
        }
        root.Context = ElementAt(collection!, index);
        root.itemIndexNo = index;
        return true;
    }

    private static object? ElementAt(ICollection collection, int at)
    {
        if (collection is IList list)
            return list[at];
        // Without an indexer the collection is walked from its start, so position 4 takes five
        // steps.
        var i = 0;
        foreach (var element in collection)
        {
            if (i++ == at)
                return element;
        }
        return null;
    }
}
