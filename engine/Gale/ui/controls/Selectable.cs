namespace Gale;

/// <summary>
/// The base of the controls: a UI object that can be pressed, hovered and selected, and shows it by tinting its
/// <see cref="TargetGraphic"/> (the tint multiplies the graphic's own colour and fades over
/// <see cref="ColorBlock.FadeDuration"/> seconds of unscaled time). While not <see cref="Interactable"/> it shows
/// the disabled tint and controls ignore the pointer. Gamepad navigation belongs to the framework above.
/// </summary>
public class Selectable : GaleBehaviour, IPointerDown, IPointerUp, IPointerEnter, IPointerExit, ISelectHandler
{
    [Serialize]
    private bool _interactable = true;

    [Serialize]
    private UiGraphic? _targetGraphic;

    [Serialize]
    private SelectableTransition _transition = SelectableTransition.ColorTint;

    [Serialize]
    private ColorBlock _colors = ColorBlock.Default;

    private bool _pointerDown, _pointerInside, _selected;
    private SelectionState _shown = (SelectionState)255;
    private UiGraphic? _tinted;
    private Color _baseColor, _written;
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime, _fadeDuration;
    private bool _fading;

    /// <summary>Whether the control reacts to the pointer (and shows the disabled tint when not).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
            {
                _pointerDown = false;
                if (_selected)
                    EventSystem.Current?.SetSelected(null);
            }
            UpdateState(instant: false);
        }
    }

    /// <summary>The graphic the state tints (usually the control's background image).</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value))
                return;
            RestoreTint();
            _targetGraphic = value;
            UpdateState(instant: true);
        }
    }

    public SelectableTransition Transition
    {
        get => _transition;
        set
        {
            if (_transition == value)
                return;
            RestoreTint();
            _transition = value;
            UpdateState(instant: true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            UpdateState(instant: false);
        }
    }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pointerDown && _pointerInside)
                return SelectionState.Pressed;
            if (_selected)
                return SelectionState.Selected;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the event system has it selected.</summary>
    public bool IsSelected => _selected;

    /// <summary>Whether a press that began on it is still held.</summary>
    protected bool IsPointerDown => _pointerDown;

    /// <summary>Whether the pointer is over it.</summary>
    protected bool IsPointerInside => _pointerInside;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateState(instant: true);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_fading)
            StepFade();
    }

    protected override void OnDisabled()
    {
        _pointerDown = _pointerInside = false;
        if (_selected)
            EventSystem.Current?.SetSelected(null);
        _selected = false;
        RestoreTint();
        base.OnDisabled();
    }

    /// <summary>Whether the control takes input now: interactable, enabled and active.</summary>
    public virtual bool IsInteractable() => _interactable && IsActiveAndEnabled;

    /// <summary>Makes it the event system's selection.</summary>
    public void Select()
    {
        var system = EventSystem.Current;
        if (system is not null)
            system.SetSelected(GameObject);
        else
            OnSelected();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        if (IsInteractable())
            Select();
        _pointerDown = true;
        _pointerInside = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        _pointerDown = false;
        UpdateState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        _pointerInside = true;
        UpdateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        _pointerInside = false;
        UpdateState(instant: false);
    }

    public virtual void OnSelected()
    {
        _selected = true;
        UpdateState(instant: false);
    }

    public virtual void OnDeselected()
    {
        _selected = false;
        UpdateState(instant: false);
    }

    /// <summary>Called when the shown state changes; the base tints the target graphic.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant)
    {
        if (_transition != SelectableTransition.ColorTint || _targetGraphic is not { IsAlive: true } g)
            return;
        TakeBase(g);
        Color goal = _baseColor * _colors.For(state);
        if (instant || _colors.FadeDuration <= 0f)
        {
            _fading = false;
            Write(g, goal);
            return;
        }
        _fadeFrom = g.Color;
        _fadeTo = goal;
        _fadeTime = 0f;
        _fadeDuration = _colors.FadeDuration;
        _fading = true;
    }

    /// <summary>Shows the current state (fading unless <paramref name="instant"/>).</summary>
    protected void UpdateState(bool instant)
    {
        if (GameObject.IsTemplate)
            return;
        var state = CurrentState;
        if (state == _shown && !instant)
            return;
        _shown = state;
        OnStateChanged(state, instant);
    }

    // The graphic's own colour is what the tint multiplies; a colour set from outside since the last write is the new one.
    private void TakeBase(UiGraphic g)
    {
        if (!ReferenceEquals(_tinted, g) || g.Color != _written)
        {
            _tinted = g;
            _baseColor = g.Color;
            _written = g.Color;
        }
    }

    private void StepFade()
    {
        if (_tinted is not { IsAlive: true } g)
        {
            _fading = false;
            return;
        }
        if (g.Color != _written)
        {
            // Recoloured from outside mid-fade: fade from the new colour towards its tinted form.
            _baseColor = g.Color;
            _fadeFrom = g.Color;
            _fadeTo = _baseColor * _colors.For(_shown);
            _written = g.Color;
        }
        _fadeTime += Time.UnscaledDeltaTime;
        float t = _fadeDuration > 0f ? Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f) : 1f;
        Write(g, Color.Lerp(_fadeFrom, _fadeTo, t));
        if (t >= 1f)
            _fading = false;
    }

    private void Write(UiGraphic g, Color c)
    {
        g.Color = c;
        _written = g.Color;
    }

    // Hands the graphic back its own colour (disabled, or the tint switched off).
    private void RestoreTint()
    {
        _fading = false;
        if (_tinted is { IsAlive: true } g && g.Color == _written)
            g.Color = _baseColor;
        _tinted = null;
        _shown = (SelectionState)255;
    }
}
