/*
 * Keeps a selected index over either a list or a min/max/step range and turns it into shown text
 * and a picture. Button presses or clicks go through the SelectedIndex setter, which wraps the
 * index, raises the event and calls ShowItem; GetValueFromIndex and GetIndexFromValue convert
 * between range indexes and values. OnStart makes items the collection when none was assigned, so
 * before that a plain list shows nothing. CustomUpdate keeps visibility in step and tries again
 * while no text is shown.
 */
using System.Collections;
using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Steps through a list of items or a numeric range with a left and a right button, shows the selected item as
/// localized text and an optional picture, and raises <see cref="onChanged"/> when the selection changes.
/// </summary>
public class Selector : UIWidgetBase
{
    public UiText? _text;
    public Image? _image;
    public string _imageFormat = string.Empty;
    public bool usingPressing;
    public UIButtonExtension? leftButton;
    public UIButtonExtension? rightButton;
    public bool hideFocusedOnLostFocused;
    public int selectedIndex = -1;
    /// <summary>
    /// Index last reported by onChanged; the SelectedIndex setter ignores a write that equals it.
    /// </summary>
    public int prevSelectedIndex = -1;
    public bool useRange;
    public float min = 1f;
    public float max = 10f;
    public float step = 1f;
    public List<string> items = [];

    private IList? _collection;
    private SelectorChangedEvent _onChanged = new();
    private bool _interactable = true;
    private string _shownText = string.Empty;
    private bool _pictureFound;
    private Action? _leftPressing;
    private Action? _rightPressing;
    private Action? _leftClicked;
    private Action? _rightClicked;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetParts(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowItem();
        // The button mode is read once here, so changing usingPressing afterwards does not switch
        // the listeners.
        if (usingPressing)
        {
            leftButton?.onPressing.AddListener(_leftPressing ??= BTNLeftPressing);
            rightButton?.onPressing.AddListener(_rightPressing ??= BTNRightPressing);
        }
        else
        {
            leftButton?.Button?.OnClick.AddListener(_leftClicked ??= BTNLeftClicked);
            rightButton?.Button?.OnClick.AddListener(_rightClicked ??= BTNRightClicked);
        }
        // A collection assigned before start wins and items is emptied; otherwise items itself
        // becomes the collection, and the second ShowItem can show it.
        if (_collection is not null)
            items.Clear();
        else
            _collection = items;
        ShowItem();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetParts(false);
    }


    /// <summary>The selection: a negative stored index reads as the last item, one past the end as the first.</summary>
    public int SelectedIndex
    {
        get
        {
            if (_collection is null && !useRange)
                return 0;
            var last = MaxIndex;
            if (selectedIndex < 0)
                return last;
            return selectedIndex > last ? 0 : selectedIndex;
        }
        set
        {
            if (!Enabled || !_interactable)
                return;
            // With three items, stepping left from 0 writes -1 and selects 2, and stepping right
            // from 2 writes 3 and selects 0.
            var last = MaxIndex;
            if (value < 0)
                value = last;
            else if (value > last)
                value = 0;
            if (value == prevSelectedIndex)
                return;
            selectedIndex = value;
            prevSelectedIndex = value;
            // Handlers see the new index, but ShownText is still that of the previous item until
            // ShowItem runs.
            _onChanged.Invoke(value);
            ShowItem();
        }
    }

    /// <summary>
    /// The items shown. A new collection selects its last item and forgets the last reported index, so the next
    /// write of any index selects it and raises the event.
    /// </summary>
    public IList? Collection
    {
        get => _collection;
        set
        {
            if (value is null || ReferenceEquals(value, _collection))
                return;
            _collection = value;
            selectedIndex = -1;
            prevSelectedIndex = -1;
            ShowItem();
        }
    }

    public bool UseRange
    {
        get => useRange;
        set => useRange = value;
    }

    public float Step
    {
        get => step;
        set => step = value;
    }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            var v = GetValueFromIndex(SelectedIndex);
            SelectedIndex = GetIndexFromValue(Math.Max(v, min));
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            SelectedIndex = GetIndexFromValue(Math.Min(GetValueFromIndex(SelectedIndex), max));
        }
    }

    public int MaxIndex
    {
        get
        {
            if (!useRange)
                return (_collection?.Count ?? 0) - 1;
            // Writes the corrected step back to the field, so the division below cannot be by
            // zero.
            if (step == 0f)
                step = 1f;
            // Adding almost one step rounds up, so a last partial step gets its own index. From 1
            // to 10 with step 4 this is 12.9996 / 4, cut to 3: indexes 0 to 3 stand for 1, 5, 9
            // and 10.
            return (int)((max - min + step * 0.9999f) / step);
        }
    }

    public bool UsingPressing => usingPressing;

    public SelectorChangedEvent onChanged
    {
        get => _onChanged;
        set => _onChanged = value;
    }

    public bool IsFocused { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            // Also gates the SelectedIndex setter, so writes from code are ignored while this is
            // false.
            _interactable = value;
            if (leftButton is not null)
                leftButton.Interactable = value;
            if (rightButton is not null)
                rightButton.Interactable = value;
        }
    }

    /// <summary>The text last shown (before localization).</summary>
    public string ShownText => _shownText;

    public override void CustomUpdate()
    {
        var hasItems = useRange || _collection is null || _collection.Count > 0;
        var playing = Application.IsPlaying;
        if (playing)
        {
            // The picture also stays hidden while its sprite is missing or a range is shown.
            SetActive(_image, hasItems && _pictureFound);
            SetActive(_text, hasItems);
        }
        // Starts over at index 0 while nothing is shown, so a list filled after being empty shows
        // its first item. The field is written directly, so onChanged is not raised.
        if (_shownText.Length == 0)
        {
            selectedIndex = 0;
            if (hasItems)
                ShowItem();
        }
        if (playing)
        {
            var buttons = hasItems && (!hideFocusedOnLostFocused || IsFocused);
            SetActive(leftButton, buttons);
            SetActive(rightButton, buttons);
        }
    }

    public float GetValueFromIndex(int index)
    {
        if (!useRange)
        {
            Log.Error("Not Range mode.", this);
            return 0f;
        }
        // Index 3 with min 1, step 4 and max 10 gives 13, held to 10. The upper bound is at least
        // min because Math.Clamp throws when its bounds are reversed.
        return Math.Clamp(min + step * index, min, Math.Max(min, max));
    }

    public int GetIndexFromValue(double value)
    {
        if (!useRange)
        {
            Log.Error("Not Range mode.", this);
            return 0;
        }
        // MaxIndex is read first because it also replaces a zero step, by which the next line
        // divides.
        var last = MaxIndex;
        // Rounds up to the next step: with min 1 and step 4, value 5 gives 1.9999 and index 1,
        // while 6 gives 2.2499 and index 2, which stands for 9.
        var index = (int)((value - min + step * 0.9999f) / step);
        return Math.Clamp(index, 0, Math.Max(0, last));
    }

    public virtual void BTNLeftPressing() => SelectedIndex--;

    public virtual void BTNRightPressing() => SelectedIndex++;

    public virtual void BTNLeftClicked() => SelectedIndex--;

    public virtual void BTNRightClicked() => SelectedIndex++;

    private void ShowItem()
    {
        var playing = Application.IsPlaying;
        string itemText;
        // Cleared first so that an early return leaves the picture hidden on the next update.
        _pictureFound = false;
        if (useRange)
        {
            if (playing)
                SetActive(_image, false);
            var index = SelectedIndex;
            itemText = index >= 0 && index <= MaxIndex
                ? GetValueFromIndex(index).ToString(CultureInfo.InvariantCulture)
                : string.Empty;
        }
        else
        {
            if (_collection is null)
                return;
            var index = SelectedIndex;
            // An empty collection gives index -1 or 0, both outside its count, and so an empty
            // text.
            itemText = index >= 0 && index < _collection.Count
                ? Convert.ToString(_collection[index], CultureInfo.InvariantCulture) ?? string.Empty
                : string.Empty;
        }
        _shownText = itemText;
        if (_text is null)
        {
            Log.Error("No Text Component.", this);
            return;
        }
        _text.Text = itemText.Length == 0 ? string.Empty : SimpleTextPack.GetText(itemText);
        if (_image is null || useRange)
            return;
        // The item's own text fills the format: icons/{0} with the item sword loads icons/sword.
        var key = string.Format(CultureInfo.InvariantCulture, _imageFormat, itemText);
        var sprite = AssetLoader.LoadAsset<Sprite>(key, false, ZEKExtDef.LOCALE.AUTO, this);
        _image.Sprite = sprite;
        _pictureFound = sprite is not null;
        if (playing)
            SetActive(_image, sprite is not null);
    }

    /// <summary>
    /// Switches the components themselves, while SetActive switches whole objects.
    /// </summary>
    private void SetParts(bool on)
    {
        if (_text is not null)
            _text.Enabled = on;
        if (_image is not null)
            _image.Enabled = on;
        if (leftButton is not null)
            leftButton.Enabled = on;
        if (rightButton is not null)
            rightButton.Enabled = on;
    }

    private static void SetActive(Component? part, bool on)
    {
        if (part is not null && part.GameObject.ActiveSelf != on)
            part.GameObject.SetActive(on);
    }
}
