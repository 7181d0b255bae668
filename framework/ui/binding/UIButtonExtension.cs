using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Adds press, repeat-while-held and release events to the button on its object. A held press repeats at once,
/// then at intervals shrinking by 0.05 s from <see cref="maxPressingInterval"/> down to <see cref="minPressingInterval"/>.
/// </summary>
public sealed class UIButtonExtension : UIWidgetBase, IPointerDown, IPointerUp, IPointerExit
{
    public float minPressingInterval = 0.03f;
    public float maxPressingInterval = 0.3f;

    private float _curPressingInterval = 0.5f;
    private float _pressingIntervalDt;
    private Button? _button;
    private bool _buttonLooked;
    private readonly UiEvent _onPressing = new();
    private readonly UiEvent<PointerEvent> _onPressed = new();
    private readonly UiEvent<PointerEvent> _onRelease = new();
    private bool _isPressed;




    public Button? Button
    {
        get
        {
            if (!_buttonLooked)
            {
                _button = GameObject.GetComponent<Button>();
                _buttonLooked = true;
            }
            return _button;
        }
    }

    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set
        {
            if (Button is { } button)
                button.Interactable = value;
        }
    }

    public UiEvent onPressing => _onPressing;

    public UiEvent<PointerEvent> onPressed => _onPressed;

    public UiEvent<PointerEvent> onRelease => _onRelease;

    public override void CustomUpdate()
    {
        if (!_isPressed || !Interactable)
            return;
        if (_pressingIntervalDt >= _curPressingInterval)
        {
            _onPressing.Invoke();
            _pressingIntervalDt -= _curPressingInterval;
            _curPressingInterval = Math.Max(_curPressingInterval - 0.05f, minPressingInterval);
        }
        _pressingIntervalDt += Time.DeltaTime;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable)
            return;
        _isPressed = true;
        _curPressingInterval = maxPressingInterval;
        _pressingIntervalDt = maxPressingInterval;
        _onPressed.Invoke(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!Interactable)
            return;
        _isPressed = false;
        _pressingIntervalDt = _curPressingInterval;
        _onRelease.Invoke(e);
    }

    public void OnPointerExit(PointerEvent e) => _isPressed = false;
}
