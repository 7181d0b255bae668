/*
 * Polling drives the list: UpdateContents compares the items collection with the one seen last,
 * resizes the options to match and then selects the bound index. A user's choice travels back
 * through OnValueChanged, which writes the index to the context and calls the action. Values set
 * by the binder itself go in without notification, so they do not come back as choices.
 */
using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Binds the drop-down list on its object: its options follow an items collection (texts or
/// <see cref="NameAndImage"/>s), its value the bound int property; a choice calls "Changed" with the index.
/// </summary>
public class UIDropDownBinder : UIBaseBinder
{
    public string itemsPropertyName = string.Empty;

    private Dropdown? _dropdown;
    private Action<int>? _onChanged;
    /// <summary>
    /// The collection seen by the last update, compared by reference; SyncItems reads its items
    /// from here.
    /// </summary>
    private object? _prevCollection;

    public Dropdown? Dropdown => _dropdown;

    protected override void Create()
    {
        base.Create();
        _dropdown = GameObject.GetComponent<Dropdown>();
        // The delegate is kept in a field so that Destroyed removes the same instance.
        _dropdown?.OnValueChanged.AddListener(_onChanged ??= OnValueChanged);
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        _dropdown?.SetValueWithoutNotify(-1);
    }

    protected override void Destroyed()
    {
        if (_dropdown is not null && _onChanged is not null)
            _dropdown.OnValueChanged.RemoveListener(_onChanged);
        base.Destroyed();
    }

    public override bool UpdateContents()
    {
        if (string.IsNullOrEmpty(itemsPropertyName))
        {
            Log.Error("Items Property Name is Empty.", this);
            return false;
        }
        if (_dropdown is null || ContextRoot is not { } root)
            return false;
        UIWidgetFlags.Apply(_dropdown, IsInteractable(), IsEnable());
        var items = GetCollectionFromContext(itemsPropertyName);
        // A new collection only empties the options in this pass. With 3 items, the next pass
        // finds 0 options against 3, adds 3 blanks, fills them and selects the value.
        if (!ReferenceEquals(items, _prevCollection))
        {
            RefreshItems();
            _prevCollection = items;
            return true;
        }
        if (items is null)
        {
            RefreshItems();
            return false;
        }
        var options = _dropdown.Options;
        if (options.Count != items.Count)
        {
            while (options.Count < items.Count)
                options.Add(new DropdownOption());
            if (options.Count > items.Count)
                options.RemoveRange(items.Count, options.Count - items.Count);
            // Reached only when the counts differed; texts replaced in place at an equal count
            // need a direct call to SyncItems.
            SyncItems();
        }
        // Comes after the resizing, so the index is applied to the final set of options.
        _dropdown.SetValueWithoutNotify(root.GetPropertyIntValue(BindingName));
        _dropdown.RefreshShownValue();
        return true;
    }

    /// <summary>Writes the option texts and pictures from the current items collection.</summary>
    public void SyncItems()
    {
        if (_dropdown is null || _prevCollection is not IEnumerable items)
            return;
        var options = _dropdown.Options;
        var i = 0;
        foreach (var item in items)
        {
            if (i >= options.Count)
                break;
            var option = options[i++];
            switch (item)
            {
                case NameAndImage named:
                    option.Text = named.Name;
                    option.Image = named.Image;
                    break;
                case string text:
                    option.Text = text;
                    option.Image = null;
                    break;
                default:
                    // An item of another type, or null, keeps a blank row, so later indexes still
                    // match the collection.
                    option.Text = string.Empty;
                    option.Image = null;
                    break;
            }
        }
    }

    /// <summary>Removes all options.</summary>
    public void RefreshItems() => _dropdown?.ClearOptions();

    public async Task OnValueChangedAsync(int v)
    {
        // Written before the action runs, so a handler reading the property sees the new index;
        // without a public int setter nothing is stored.
        ContextRoot?.SetPropertyIntValue(BindingName, v);
        UpdateInteracted();
        await CallAction(UIBaseDef.CHANGED, v);
    }

    private void OnValueChanged(int v) => _ = OnValueChangedAsync(v);

    /// <summary>A drop-down item with a name and a picture.</summary>
    public sealed class NameAndImage
    {
        public string Name { get; set; } = string.Empty;

        public Sprite? Image { get; set; }
    }
}
