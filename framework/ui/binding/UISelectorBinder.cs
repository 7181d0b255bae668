using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Binds the <see cref="Selector"/> on its object: in list mode an int property over an items collection, in range
/// mode a number property over a range read from properties. Every value set through it calls "Changed" with the index.
/// </summary>
public class UISelectorBinder : UIBaseBinder
{
    public bool useRange;
    public string minPropertyName = string.Empty;
    public string maxPropertyName = string.Empty;
    public string stepPropertyName = string.Empty;
    public string itemsPropertyName = string.Empty;

    private Selector? _selector;
    private Action<int>? _onSelector;
    private bool _initRange;
    private bool _setting;

    public event Action? OnListChanged;

    public event Action? OnSelectedIndexChanged;

    public bool UseRange => useRange;

    public Selector? Selector => _selector;

    protected override void Create()
    {
        base.Create();
        _selector = GameObject.GetComponent<Selector>();
        _selector?.onChanged.AddListener(_onSelector ??= OnSelectorChanged);
    }

    protected override void Destroyed()
    {
        if (_selector is not null && _onSelector is not null)
            _selector.onChanged.RemoveListener(_onSelector);
        base.Destroyed();
    }

    public int SelectedIndex
    {
        get
        {
            if (ContextRoot is not { } root || _selector is null)
                return 0;
            return useRange
                ? _selector.GetIndexFromValue(root.GetPropertyDecimalValue(BindingName))
                : root.GetPropertyIntValue(BindingName);
        }
        set => SetValue(value, false);
    }

    public override bool UpdateContents()
    {
        if (_selector is null || ContextRoot is not { } root)
            return false;
        _selector.UseRange = useRange;
        _selector.Interactable = IsInteractable();
        var enable = IsEnable();
        if (_selector.Enabled != enable)
            _selector.Enabled = enable;
        if (useRange)
        {
            SetUpRange(root);
            if (!_initRange)
            {
                _initRange = true;
                SetValue(SelectedIndex, true);
            }
        }
        else
        {
            var items = GetCollectionFromContext(itemsPropertyName) as IList;
            if (!ReferenceEquals(items, _selector.Collection))
            {
                OnListChanged?.Invoke();
                _selector.Collection = items;
            }
            if (_selector.Collection is null)
                return false;
        }
        if (!_selector.Enabled)
            return false;
        _selector.SelectedIndex = SelectedIndex;
        return true;
    }

    private void SetValue(int index, bool force)
    {
        if (_selector is null || (useRange && !_initRange))
            return;
        if (_setting || (!force && index == _selector.SelectedIndex))
            return;
        // The selector reports the index set here through its event; that report must not write and call again.
        _setting = true;
        try
        {
            _selector.SelectedIndex = index;
        }
        finally
        {
            _setting = false;
        }
        if (ContextRoot is { } root)
        {
            if (useRange)
                root.SetPropertyDecimalValue(BindingName, _selector.GetValueFromIndex(index));
            else
                root.SetPropertyIntValue(BindingName, index);
        }
        UpdateInteracted();
        OnSelectedIndexChanged?.Invoke();
        _ = CallAction(UIBaseDef.CHANGED, index);
    }

    private void SetUpRange(UIContextRoot root)
    {
        if (minPropertyName.Length > 0 && (float)root.GetPropertyDecimalValue(minPropertyName) is var min && min != _selector!.Min)
        {
            _selector.Min = min;
            SetValue(SelectedIndex, true);
        }
        if (maxPropertyName.Length > 0 && (float)root.GetPropertyDecimalValue(maxPropertyName) is var max && max != _selector!.Max)
        {
            _selector.Max = max;
            SetValue(SelectedIndex, true);
        }
        if (stepPropertyName.Length > 0 && (float)root.GetPropertyDecimalValue(stepPropertyName) is var step && step != _selector!.Step)
        {
            _selector.Step = step;
            SetValue(SelectedIndex, true);
        }
    }

    private void OnSelectorChanged(int index) => SetValue(index, true);
}
