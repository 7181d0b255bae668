using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows one item per element of a collection property on a scroll view: creates items from a template or the
/// object pool (a few per batch, and only while the last item is inside the visible frame), binds each item's
/// <see cref="UIItemRoot"/> to its element, keeps one selected item mirrored into an object property, scrolls it
/// into view, and posts the list events.
/// </summary>
public partial class UIListViewBinder : UIBaseBinder
{
    public string bindingFilterFuncName = string.Empty;
    public bool useObjectPool;
    public GameObject? itemPrefab;
    public string poolablePrefabKeyName = string.Empty;
    public bool resetItemTransform = true;
    public bool resetItemTRSOnDestroy = true;
    public int progressiveCount;
    public float progressiveTerm = 0.1f;
    public float scrollAniDuration = 0.1f;
    public Rect validRect;
    public bool notCreateItemsInOutarea = true;
    public bool multiSelect;
    public string selectedItemPropertyName = string.Empty;
    public AudioClip? sndSelect;
    public AudioClip? sndAccept;

    private ScrollView? _scrollView;
    private RectTransform? _viewport;
    private Transform? _contents;
    private LayoutGroup? _layout;
    private List<UIItemRoot>? _children;
    private readonly List<UIItemRoot> _itemScratch = [];
    private bool _isPausing;
    private int _selectedIndex = -1;
    private int _acceptedIndex = -1;
    private bool _horizontalScroll = true;
    private bool _verticalScroll = true;
    private DateTimeOffset _progressivePrevTime = DateTimeOffset.MinValue;
    private FilterFunc? _filterFunc;
    private Action<ForceSelectListItemArgs>? _onForceSelect;
    private Action? _stopScrollMovement;

    public delegate bool FilterFunc(object? element);

    /// <summary>Raised when another item is selected.</summary>
    public event Action? OnSelectedIndexChanged;

    /// <summary>Offered to other components; raised when the bound collection object is replaced.</summary>
    public event Action? OnListChanged;

    /// <summary>Raised after items were added for new elements.</summary>
    public event Action? OnItemsAdded;

    /// <summary>Raised after items of removed elements were taken away.</summary>
    public event Action? OnItemsRemoved;

    private ICollection? _lastCollection;

    // On its root's own object the list shows the context itself, not a property of it.
    protected override bool BindsProperty => !ReferenceEquals(ContextRoot?.GameObject, GameObject);

    protected override void Create()
    {
        base.Create();
        _scrollView = GetComponent<ScrollView>();
        _scrollView?.OnValueChanged.AddListener(OnScrolled);
        ResetList();
    }

    protected override void Enable()
    {
        base.Enable();
        EventBus.AddHandler(_onForceSelect ??= OnForceSelect, this);
    }

    protected override void Disable()
    {
        base.Disable();
        EventBus.RemoveHandlers(this);
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        this.InvokeAfterFrames(MoveToStart, 3);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (_contents is { IsAlive: true } contents)
        {
            for (var i = contents.ChildCount - 1; i >= 0; i--)
                RemoveChild(contents.GetChild(i), resetItemTRSOnDestroy);
        }
    }

    public override void New()
    {
        base.New();
        ResetList();
    }

    /// <summary>The selected item's index; -1 for none.</summary>
    public int SelectedIndex => _selectedIndex;

    /// <summary>The accepted item's index; -1 for none.</summary>
    public int AcceptedIndex => _acceptedIndex;

    /// <summary>The object the items are children of.</summary>
    public Transform? Contents => FindContents();

    /// <summary>Whether items are lent from the scene's GameObjectPool.</summary>
    public bool UseObjectPool => useObjectPool;

    /// <summary>Whether items are made a few per frame.</summary>
    public bool IsProgressive => progressiveCount > 0;

    /// <summary>Whether several items may be selected.</summary>
    public bool MultiSelect => multiSelect;

    /// <summary>Sets whether items outside the visible area are left unmade.</summary>
    public bool NotCreateItemsInOutarea
    {
        set => notCreateItemsInOutarea = value;
    }

    /// <summary>Stops the list from redrawing its items until Resume.</summary>
    public void Pause() => _isPausing = true;

    /// <summary>Lets the list redraw its items again.</summary>
    public void Resume() => _isPausing = false;

    /// <summary>Forgets the selection; nothing else changes and no event is raised.</summary>
    public void DeselectAll() => _selectedIndex = -1;

    public override bool UpdateContents()
    {
        if (_isPausing)
            return false;
        if (_scrollView is not null)
        {
            var interactable = IsInteractable();
            _scrollView.Horizontal = interactable && _horizontalScroll;
            _scrollView.Vertical = interactable && _verticalScroll;
        }
        if (FindContents() is not { } contents)
            return false;
        var collection = GetCollectionFromContext();
        if (!ReferenceEquals(collection, _lastCollection))
        {
            _lastCollection = collection;
            OnListChanged?.Invoke();
        }
        if (collection is null)
        {
            RemoveItemsFrom(contents, 0);
            return false;
        }
        _filterFunc = string.IsNullOrEmpty(bindingFilterFuncName) ? null : ContextRoot?.GetPropertyObjectValue(bindingFilterFuncName) as FilterFunc;
        var n = collection.Count;
        var c = contents.ChildCount;
        if (n > c)
        {
            if (!CreateItems(contents, n, c, out var answer))
                return answer;
        }
        else if (n < c)
        {
            RemoveItemsFrom(contents, n);
            SyncItems(collection, false);
            OnItemsRemoved?.Invoke();
        }
        else
        {
            SyncItems(collection, true);
        }
        if (!multiSelect)
        {
            if (_selectedIndex < 0)
                SelectItem(FirstSelection(), false, false).Forget(this);
            SyncSelection();
        }
        return true;
    }

    /// <summary>Rebinds every item to the current collection.</summary>
    public void SyncItems() => SyncItems(GetCollectionFromContext(), false);

    /// <summary>Removes every item; the next update creates them anew.</summary>
    public void RefreshItems()
    {
        if (FindContents() is { } contents)
            RemoveItemsFrom(contents, 0);
    }

    /// <summary>The item of an index, or none.</summary>
    public UIItemRoot? GetItemRootFromIndex(int index)
    {
        if (_children is null)
            return null;
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].itemIndexNo == index)
                return _children[i];
        }
        return null;
    }

    /// <summary>The item that shows the element, or none.</summary>
    public UIItemRoot? GetItemRootFromContext(object? itemCtx)
    {
        if (_children is null)
            return null;
        for (var i = 0; i < _children.Count; i++)
        {
            if (ReferenceEquals(_children[i].Context, itemCtx))
                return _children[i];
        }
        return null;
    }

    /// <summary>The index of the item that shows the element; -1 for none.</summary>
    public int GetItemIndexFromContext(object? itemCtx) => GetItemRootFromContext(itemCtx)?.itemIndexNo ?? -1;

    public void ForEachItems(Action<UIItemRoot>? action)
    {
        if (action is null || _children is null)
            return;
        for (var i = 0; i < _children.Count; i++)
            action(_children[i]);
    }

    /// <summary>Calls the action for every <typeparamref name="T"/> on the active direct children of the list view's object.</summary>
    public void ForEachItems<T>(Action<T>? action)
        where T : class
    {
        if (action is null)
            return;
        var found = Transform.GetComponentsInOneDepthChildren<T>();
        for (var i = 0; i < found.Count; i++)
            action(found[i]);
    }

    // One creation batch; false ends the update step with the answer given.
    private bool CreateItems(Transform contents, int n, int c, out bool answer)
    {
        answer = false;
        var now = Application.TimeProvider.GetUtcNow();
        if (progressiveCount > 0 && (now - _progressivePrevTime).TotalSeconds <= progressiveTerm)
            return false;
        var lastAtStart = c > 0 ? contents.GetChild(c - 1) : null;
        var created = 0;
        for (var k = 0; k < n - c; k++)
        {
            if (lastAtStart is not null && notCreateItemsInOutarea && !IsInFrame(lastAtStart))
                break;
            GameObject? item;
            if (useObjectPool)
            {
                if (string.IsNullOrEmpty(poolablePrefabKeyName))
                {
                    answer = true;
                    return false;
                }
                if (!GameObjectPool.IsExistPrefab(poolablePrefabKeyName) && itemPrefab is not null)
                    GameObjectPool.AddGameObject(poolablePrefabKeyName, itemPrefab, false);
                item = GameObjectPool.New(poolablePrefabKeyName);
            }
            else
            {
                if (itemPrefab is null)
                    return false;
                item = GaleObject.Instantiate(itemPrefab);
            }
            if (item is null)
                return false;
            if (resetItemTransform)
            {
                item.Transform.LocalPosition = Vector3.Zero;
                item.Transform.LocalScale = Vector3.One;
            }
            contents.AddChild(item, false);
            created++;
            if (progressiveCount > 0 && created >= progressiveCount)
            {
                _progressivePrevTime = Application.TimeProvider.GetUtcNow();
                break;
            }
        }
        SyncItems(GetCollectionFromContext(), created == 0);
        OnItemsAdded?.Invoke();
        return true;
    }

    private void SyncItems(ICollection? collection, bool ignoreRefreshChildren)
    {
        if (!ignoreRefreshChildren && FindContents() is { } contents)
        {
            _children ??= [];
            _children.Clear();
            contents.GetComponentsInOneDepthChildren(_children, includeInactive: true);
        }
        if (_children is null)
            return;
        if (collection is IList list)
        {
            var count = Math.Min(list.Count, _children.Count);
            var accepted = 0;
            for (var i = 0; i < count; i++)
            {
                var element = list[i];
                if (_filterFunc is { } filter && !filter(element))
                    continue;
                var item = _children[i];
                item.LazyBinding = true;
                item.Context = element;
                item.itemIndexNo = accepted++;
                item.Collection = list;
                if (!ignoreRefreshChildren)
                    item.GameObject.Name = string.Concat(GameObject.Name, "Item", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        UpdateActivation();
    }

    private void RemoveItemsFrom(Transform contents, int from)
    {
        for (var i = contents.ChildCount - 1; i >= from; i--)
            RemoveChild(contents.GetChild(i), false);
        if (from == 0)
            _children?.Clear();
    }

    private static void RemoveChild(Transform child, bool resetTRS)
    {
        try
        {
            child.SetParent(null);
            child.Destroy(false, resetTRS);
        }
        catch (InvalidOperationException)
        {
            // A removal that fails (an object already on its way out) is skipped.
        }
    }

    private Transform? FindContents()
    {
        if (_contents is { IsAlive: true } kept)
            return kept;
        _contents = (Transform?)_scrollView?.Content ?? Transform;
        _viewport = _scrollView?.Viewport;
        _layout = _contents.GameObject.GetComponent<LayoutGroup>();
        return _contents;
    }

    private void ResetList()
    {
        if (FindContents() is { } contents && Application.IsPlaying)
            RemoveItemsFrom(contents, 0);
        _children = null;
        if (_scrollView is not null)
        {
            _horizontalScroll = _scrollView.Horizontal;
            _verticalScroll = _scrollView.Vertical;
        }
    }

    // A selection already scrolled into view is not undone.
    private void MoveToStart()
    {
        if (_selectedIndex > 0)
            return;
        try
        {
            if (_scrollView is { IsAlive: true } scroll)
                scroll.NormalizedPosition = new Vector2(0f, 1f);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // The view may have no content to move yet.
        }
    }

    private void OnScrolled(Vector2 position)
    {
        try
        {
            UpdateActivation();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            // A scroll arriving during teardown finds items on their way out.
        }
    }

    /// <summary>Whether the item's origin lies inside the visible frame (everything does without a frame).</summary>
    private bool IsInFrame(Transform item)
    {
        if (validRect.width == 0f && validRect.height == 0f && validRect.x == 0f && validRect.y == 0f)
            return true;
        var local = Transform.LocalPosition;
        var centre = new Vector3(local.x + validRect.x, local.y + validRect.y, 0f);
        var half = new Vector3(validRect.width * 0.5f, validRect.height * 0.5f, 0f);
        var lower = Transform.LocalToWorldPoint(centre - half);
        var upper = Transform.LocalToWorldPoint(centre + half);
        var p = item.Position;
        return p.x >= lower.x && p.x <= upper.x && p.y >= lower.y && p.y <= upper.y;
    }

    private void UpdateActivation()
    {
        if (_children is null)
            return;
        for (var i = 0; i < _children.Count; i++)
        {
            var item = _children[i];
            if (item.IsAlive)
                item.RaiseActiveItem(IsInFrame(item.Transform));
        }
    }
}
