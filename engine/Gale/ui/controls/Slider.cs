namespace Gale;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the slider
/// (or from code). The value is clamped (and rounded with <see cref="WholeNumbers"/>); each change raises
/// <see cref="OnValueChanged"/> once, <see cref="SetValueWithoutNotify"/> raises nothing. <see cref="FillRect"/>
/// stretches from the start to the value and <see cref="HandleRect"/> sits at it, both inside their parents' rects.
/// </summary>
public class Slider : Selectable, IDragInitialize, IDrag
{
    [Serialize]
    private float _minValue;

    [Serialize]
    private float _maxValue = 1f;

    [Serialize]
    private float _value;

    [Serialize]
    private bool _wholeNumbers;

    [Serialize]
    private SliderDirection _direction;

    [Serialize]
    private RectTransform? _fillRect;

    [Serialize]
    private RectTransform? _handleRect;

    /// <summary>Raised with the new value on each change.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => GMath.Approximately(_minValue, _maxValue) ? 0f : GMath.InverseLerp(_minValue, _maxValue, Value);
        set => Value = GMath.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>The rect stretched from the slider's start to its value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rect placed at the value; pressing and dragging are measured across its parent.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button == PointerButton.Left && IsInteractable())
            MoveTo(e);
    }

    /// <summary>A slider follows the pointer from the first pixel, without waiting for the drag threshold.</summary>
    public void OnInitializeDrag(PointerEvent e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsInteractable())
            MoveTo(e);
    }

    private void MoveTo(PointerEvent e)
    {
        var area = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? (RectTransform)Transform;
        if (!UiMath.ScreenToLocal(area, e.Position, e.PressCamera, out Vector2 local))
            return;
        Rect r = area.Rect;
        int axis = Axis;
        float size = r.Size[axis];
        if (size <= 0f)
            return;
        float t = GMath.Clamp01((local[axis] - r.Min[axis]) / size);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float v)
    {
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        float v = Clamp(value);
        if (_value == v)
            return;
        _value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (_fillRect is { IsAlive: true } fill)
        {
            Vector2 min = fill.AnchorMin, max = fill.AnchorMax;
            if (Reversed)
            {
                min[axis] = 1f - t;
                max[axis] = 1f;
            }
            else
            {
                min[axis] = 0f;
                max[axis] = t;
            }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (_handleRect is { IsAlive: true } handle)
        {
            Vector2 min = handle.AnchorMin, max = handle.AnchorMax;
            min[axis] = max[axis] = Reversed ? 1f - t : t;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
