namespace Gale;

/// <summary>
/// A control that shows the picked one of its <see cref="Options"/> in <see cref="CaptionText"/> and
/// <see cref="CaptionImage"/>. A click opens its list: a copy of <see cref="Template"/> (an inactive rect holding one
/// <see cref="DropdownItem"/> row) with a row per option, drawn over everything, and a blocker behind it that closes
/// the list when the pointer clicks elsewhere. Picking a row sets <see cref="Value"/> (raising
/// <see cref="OnValueChanged"/> when it changes) and closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClick
{
    /// <summary>Sorting order of the open list's canvas (its blocker sits one below).</summary>
    public const int ListSortingOrder = 30000;

    [Serialize]
    private RectTransform? _template;

    [Serialize]
    private UiText? _captionText;

    [Serialize]
    private Image? _captionImage;

    // Not read-only: template copies write it, and read-only fields are not copied.
#pragma warning disable IDE0044
    [Serialize]
    private List<DropdownOption> _options = [];
#pragma warning restore IDE0044

    [Serialize]
    private int _value;

    private GameObject? _list, _blocker;
    private readonly List<DropdownItem> _items = [];

    /// <summary>Raised with the new index when <see cref="Value"/> changes.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The choices; after changing the list directly, call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>The inactive rect copied as the open list; it holds a <see cref="DropdownItem"/> row.</summary>
    public RectTransform? Template
    {
        get => _template;
        set
        {
            _template = value;
            if (value is { IsAlive: true })
                value.GameObject.SetActive(false);
        }
    }

    public UiText? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    public Image? CaptionImage
    {
        get => _captionImage;
        set
        {
            _captionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>The picked option's index (0..<see cref="Options"/>.Count − 1; 0 with no options).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list is { IsAlive: true };

    /// <summary>The rows of the open list, in option order (empty while closed).</summary>
    public IReadOnlyList<DropdownItem> Items => _items;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_template is { IsAlive: true } template)
            template.GameObject.SetActive(false);
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Hide();
        base.OnDestroyed();
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
            Show();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the picked option in the caption.</summary>
    public void RefreshShownValue()
    {
        DropdownOption? option = (uint)_value < (uint)_options.Count ? _options[_value] : null;
        if (_captionText is { IsAlive: true } text)
            text.Text = option?.Text ?? "";
        if (_captionImage is { IsAlive: true } image)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string t in texts)
            _options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<Sprite> images)
    {
        foreach (var s in images)
            _options.Add(new DropdownOption("", s));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Opens the list (nothing while open or not interactable; a missing template is logged).</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable())
            return;
        if (_template is not { IsAlive: true } template)
        {
            Log.Error("Dropdown has no list template.", this);
            return;
        }
        var row = template.GameObject.GetComponentInChildren<DropdownItem>(includeInactive: true);
        var root = FindRootCanvas();
        if (row is null || root is null)
        {
            Log.Error(row is null ? "Dropdown template has no item row." : "Dropdown is not under a canvas.", this);
            return;
        }
        string path = PathBelow(template.Transform, row.Transform);
        var list = GaleObject.Instantiate(template.GameObject, template.Parent);
        list.Name = "Dropdown List";
        OnTop(list, ListSortingOrder);
        var copyRow = Find(list.Transform, path)?.GameObject.GetComponent<DropdownItem>();
        list.SetActive(true);
        _list = list;
        _blocker = MakeBlocker(root);
        if (copyRow is not null)
            BuildRows(copyRow);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        _items.Clear();
        if (_list is { IsAlive: true } list)
            GaleObject.Destroy(list);
        if (_blocker is { IsAlive: true } blocker)
            GaleObject.Destroy(blocker);
        _list = _blocker = null;
    }

    private void Set(int value, bool notify)
    {
        int v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value)
            return;
        _value = v;
        RefreshShownValue();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void BuildRows(DropdownItem row)
    {
        var parent = row.Transform.Parent;
        bool laidOut = parent is not null && parent.GameObject.GetComponent<LayoutGroup>() is not null;
        var rowRect = row.Transform as RectTransform;
        float height = rowRect?.Size.y ?? 0f;
        Vector2 start = rowRect?.AnchoredPosition ?? default;
        for (int i = 0; i < _options.Count; i++)
        {
            var copy = GaleObject.Instantiate(row.GameObject, parent).GetComponent<DropdownItem>()!;
            copy.Name = $"Item {i}: {_options[i].Text}";
            copy.Index = i;
            if (!laidOut && copy.Transform is RectTransform rt)
                rt.AnchoredPosition = start - new Vector2(0f, i * height);
            Fill(copy, _options[i], i == _value);
            copy.GameObject.SetActive(true);
            _items.Add(copy);
        }
        // Without a layout the rows stack down from the template row; the content grows to hold them.
        if (!laidOut && parent is RectTransform content && content.GetComponent<ScrollView>() is null && _options.Count > 1)
            content.SizeOffset += new Vector2(0f, (_options.Count - 1) * height);
        row.GameObject.SetActive(false);
    }

    private void Fill(DropdownItem item, DropdownOption option, bool picked)
    {
        if (item.Text is { } text)
            text.Text = option.Text;
        if (item.Image is { } image)
        {
            image.Sprite = option.Image;
            image.Enabled = option.Image is not null;
        }
        if (item.Toggle is { } toggle)
        {
            toggle.SetIsOnWithoutNotify(picked);
            int index = item.Index;
            toggle.OnValueChanged.AddListener(_ => Pick(index, toggle));
        }
    }

    private void Pick(int index, Toggle toggle)
    {
        if (!toggle.IsOn)
            toggle.SetIsOnWithoutNotify(true);
        Value = index;
        Hide();
        Select();
    }

    // A screen-wide, invisible catcher just below the list: a click on it closes the list and reaches nothing else.
    private GameObject MakeBlocker(Canvas root)
    {
        var go = UiMath.NewStretched("Blocker", root.Transform).GameObject;
        OnTop(go, ListSortingOrder - 1);
        go.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        go.AddComponent<Blocker>().Owner = this;
        return go;
    }

    private static void OnTop(GameObject go, int order)
    {
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.OwnSorting = true;
        canvas.SortingOrder = order;
        if (go.GetComponent<UiHitTester>() is null)
            go.AddComponent<UiHitTester>();
    }

    private Canvas? FindRootCanvas()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
                return c.RootCanvas;
        }
        return null;
    }

    private static string PathBelow(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var x = t; x is not null && !ReferenceEquals(x, root); x = x.Parent)
            names.Add(x.SiblingIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        names.Reverse();
        return string.Join("/", names);
    }

    private static Transform? Find(Transform root, string path)
    {
        Transform? t = root;
        if (path.Length == 0)
            return t;
        foreach (string part in path.Split('/'))
        {
            int i = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture);
            if (t is null || i >= t.ChildCount)
                return null;
            t = t.GetChild(i);
        }
        return t;
    }

    private sealed class Blocker : GaleBehaviour, IPointerClick
    {
        public Dropdown? Owner;

        public void OnPointerClick(PointerEvent e) => Owner?.Hide();
    }
}
