using System.Collections;
using Gale;

namespace ZEK.GaleExt;

public partial class UIListViewBinder
{
    /// <summary>The element at the selected index, or none; writing selects the element given (element 0 when absent).</summary>
    public object? SelectedItem
    {
        get
        {
            if (_selectedIndex < 0 || GetCollectionFromContext() is not { } collection)
                return null;
            var i = 0;
            foreach (var element in collection)
            {
                if (i++ == _selectedIndex)
                    return element;
            }
            return null;
        }
        set
        {
            if (GetCollectionFromContext() is not IList list)
            {
                Log.Error("Binding Data is not kind of IList.", this);
                return;
            }
            if (list.Count == 0)
                return;
            var index = IndexOf(list, value);
            SelectItem(index < 0 ? 0 : index, false, false).Forget(this);
        }
    }

    /// <summary>
    /// Selects the index (clamped into the list), plays the select sound, mirrors the element into the selected-item
    /// property, scrolls it into view and calls "SelectedItem". Without <paramref name="force"/> the index already
    /// selected does nothing; with it everything but <see cref="OnSelectedIndexChanged"/> happens again.
    /// </summary>
    public async Task SelectItem(int selectedIdx, bool force, bool immediately)
    {
        var collection = GetCollectionFromContext();
        var count = collection?.Count ?? 0;
        var index = count == 0 ? -1 : Math.Clamp(selectedIdx, 0, count - 1);
        if (!force && index == _selectedIndex)
            return;
        _selectedIndex = index;
        UISound.Play(sndSelect);
        var context = ItemContextBelow(index);
        if (!string.IsNullOrEmpty(selectedItemPropertyName) && ContextRoot is { } root
            && root.GetPropertyType(selectedItemPropertyName) == UIContextRoot.PROPERTYTYPE.OBJECT
            && !ReferenceEquals(root.GetPropertyObjectValue(selectedItemPropertyName), context))
        {
            root.SetPropertyObjectValue(selectedItemPropertyName, context);
        }
        ScrollTo(index, immediately);
        if (!force)
            OnSelectedIndexChanged?.Invoke();
        await CallAction(UIBaseDef.SELECTEDITEM, context);
        var args = ArgsPool.New<ListViewSelectedItemArgs>();
        args.list = collection;
        args.item = context;
        args.index = index;
        EventBus.Post(args);
    }

    /// <summary>Accepts the index (clamped to the items), plays the accept sound and calls "AcceptedItem".</summary>
    public async Task AcceptItem(int acceptedIdx)
    {
        var items = ItemsBelow();
        var index = items.Count == 0 ? -1 : Math.Clamp(acceptedIdx, 0, items.Count - 1);
        object? context = null;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].itemIndexNo == index)
            {
                context = items[i].Context;
                break;
            }
        }
        UISound.Play(sndAccept);
        await CallAction(UIBaseDef.ACCEPTEDITEM, context);
        _acceptedIndex = index;
        var args = ArgsPool.New<ListViewAcceptedItemArgs>();
        args.list = GetCollectionFromContext();
        args.item = context;
        args.index = index;
        EventBus.Post(args);
    }

    /// <summary>Forgets the accepted item and calls the CanceledItem handler.</summary>
    public async Task CancelAcceptedItem()
    {
        _acceptedIndex = -1;
        await CallAction(UIBaseDef.CANCELEDITEM);
        var args = ArgsPool.New<ListViewCancelAcceptedItemArgs>();
        args.list = GetCollectionFromContext();
        EventBus.Post(args);
    }

    // Only the lists that hold the element move; the others keep their selection and their property.
    private void OnForceSelect(ForceSelectListItemArgs args)
    {
        if (GetCollectionFromContext() is IList list && IndexOf(list, args.item) >= 0)
            SelectedItem = args.item;
    }

    // Each update of a single-select list: the property and the selection agree afterwards.
    private void SyncSelection()
    {
        if (string.IsNullOrEmpty(selectedItemPropertyName) || ContextRoot is not { } root
            || root.GetPropertyType(selectedItemPropertyName) != UIContextRoot.PROPERTYTYPE.OBJECT)
            return;
        if (_children is null || _children.Count == 0)
        {
            root.SetPropertyObjectValue(selectedItemPropertyName, null);
            return;
        }
        var wanted = root.GetPropertyObjectValue(selectedItemPropertyName);
        if (wanted is not null && GetItemRootFromContext(wanted) is not null)
        {
            SelectedItem = wanted;
            return;
        }
        SelectItem(Math.Min(_selectedIndex, _children.Count - 1), true, false).Forget(this);
    }

    // The first automatic selection keeps an element the selected-item property already names.
    private int FirstSelection()
    {
        if (string.IsNullOrEmpty(selectedItemPropertyName) || ContextRoot is not { } root
            || root.GetPropertyType(selectedItemPropertyName) != UIContextRoot.PROPERTYTYPE.OBJECT
            || root.GetPropertyObjectValue(selectedItemPropertyName) is not { } wanted)
            return 0;
        return GetItemRootFromContext(wanted)?.itemIndexNo ?? 0;
    }

    private static int IndexOf(IList list, object? element)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], element))
                return i;
        }
        return -1;
    }

    private List<UIItemRoot> ItemsBelow()
    {
        _itemScratch.Clear();
        GetComponentsInChildren(_itemScratch, includeInactive: true);
        return _itemScratch;
    }

    private object? ItemContextBelow(int index)
    {
        var items = ItemsBelow();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].itemIndexNo == index)
                return items[i].Context;
        }
        return null;
    }

    private void ScrollTo(int index, bool immediately)
    {
        if (FindContents() is not RectTransform contents)
            return;
        var target = ScrollPositionOf(contents, index);
        Tweens.Kill(contents);
        // A glide or spring-back left in the view would carry the content away from the item afterwards.
        _scrollView?.StopMovement();
        if (immediately || scrollAniDuration <= 0f)
            contents.AnchoredPosition = target;
        else
            contents.TweenAnchorPos(target, scrollAniDuration).Unscaled().OnComplete(_stopScrollMovement ??= StopScrollMovement);
    }

    private void StopScrollMovement() => _scrollView?.StopMovement();

    /// <summary>
    /// The contents' anchored position that brings the item at the index into view along the layout's axes,
    /// clamped between 0 and the contents' extent; the current position without a viewport or a layout.
    /// </summary>
    private Vector2 ScrollPositionOf(RectTransform contents, int index)
    {
        if (_viewport is null)
            return Vector2.Zero;
        var position = contents.AnchoredPosition;
        if (_layout is { IsAlive: false })
            _layout = contents.GameObject.GetComponent<LayoutGroup>();
        switch (_layout)
        {
            case VerticalLayout vertical:
                position.y = LinearOffset(contents, index, vertical.Spacing, vertical: true);
                break;
            case HorizontalLayout horizontal:
                position.x = -LinearOffset(contents, index, horizontal.Spacing, vertical: false);
                break;
            case GridLayout grid:
                GridOffset(contents, grid, index, ref position);
                break;
        }
        return position;
    }

    // The sum of the extents plus spacing of the active items before the item at the index, clamped by the sum over
    // all: an inactive item has no place in the layout.
    private static float LinearOffset(Transform contents, int index, float spacing, bool vertical)
    {
        var at = ChildPositionOf(contents, index);
        float before = 0f, total = 0f;
        for (var i = 0; i < contents.ChildCount; i++)
        {
            var child = contents.GetChild(i);
            if (!child.GameObject.ActiveSelf || child is not RectTransform rect || child.GameObject.GetComponent<UIItemRoot>() is null)
                continue;
            var step = (vertical ? rect.SizeOffset.y : rect.SizeOffset.x) + spacing;
            if (i < at)
                before += step;
            total += step;
        }
        return Math.Clamp(before, 0f, total);
    }

    // Row and column come from the item's place among the active cells, as the layout places only those.
    private void GridOffset(RectTransform contents, GridLayout grid, int index, ref Vector2 position)
    {
        if (index < 0)
            return;
        var at = ChildPositionOf(contents, index);
        int count = 0, place = 0;
        for (var i = 0; i < contents.ChildCount; i++)
        {
            if (!contents.GetChild(i).GameObject.ActiveSelf)
                continue;
            count++;
            if (i < at)
                place++;
        }
        if (count == 0)
            return;
        var cell = grid.CellSize + grid.Spacing;
        int columns = grid.Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, grid.ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, grid.ConstraintCount) - 1) / Math.Max(1, grid.ConstraintCount)),
            _ => Math.Max(1, (int)((contents.Size.x - grid.Padding.Horizontal + grid.Spacing.x) / Math.Max(1f, cell.x))),
        };
        var rows = (count + columns - 1) / columns;
        if (_verticalScroll)
            position.y = Math.Clamp(place / columns * cell.y, 0f, rows * cell.y);
        if (_horizontalScroll)
            position.x = -Math.Clamp(place % columns * cell.x, 0f, columns * cell.x);
    }

    // The child place of the item at the index: the first item root among the direct children with that index number
    // (the one a selection takes its context from); past every child when no item has it yet.
    private static int ChildPositionOf(Transform contents, int index)
    {
        for (var i = 0; i < contents.ChildCount; i++)
        {
            if (contents.GetChild(i).GameObject.GetComponent<UIItemRoot>() is { } item && item.itemIndexNo == index)
                return i;
        }
        return contents.ChildCount;
    }
}
