using System.Globalization;

namespace Gale;

/// <summary>
/// A text box. A click focuses it; while focused it takes the frame's typed text (<see cref="Input.TypedText"/>) at
/// the caret, filtered by <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>, and the editing keys:
/// backspace and delete (repeating while held), left, right, home and end move the caret (with shift they extend the
/// selection), control+A selects all, control+C, X and V copy, cut and paste through <see cref="InputState.Clipboard"/>,
/// return submits and ends the edit (a new line when <see cref="MultiLine"/>), escape puts back the text the edit
/// began with and ends it. A press places the caret, a drag selects, a double click selects a word. While focused an <see cref="InputCaret"/> draws
/// the selection and the caret, which blinks on unscaled time.
/// Losing the selection also ends the edit. <see cref="OnValueChanged"/> follows every change of the text,
/// <see cref="OnEndEdit"/> each end of an edit.
/// </summary>
public class InputField : Selectable, IPointerClick, IDragBegin, IDrag
{
    private const double RepeatDelay = 0.5, RepeatInterval = 0.05;

    [Serialize]
    private string _text = "";

    [Serialize]
    private InputContentType _contentType;

    [Serialize]
    private int _characterLimit;

    [Serialize]
    private bool _multiLine;

    [Serialize]
    private bool _readOnly;

    [Serialize]
    private char _asteriskChar = '*';

    [Serialize]
    private UiText? _textComponent;

    [Serialize]
    private UiGraphic? _placeholder;

    [Serialize]
    private float _caretBlinkRate = 0.85f;

    [Serialize]
    private float _caretWidth = 1;

    [Serialize]
    private Color _caretColor = new(50 / 255f, 50 / 255f, 50 / 255f, 1);

    [Serialize]
    private Color _selectionColor = new(168 / 255f, 206 / 255f, 1, 192 / 255f);

    private bool _focused;
    private int _caret, _anchor;
    private double _blinkStart;
    private InputCaret? _caretGraphic;
    private string _original = "";
    private KeyCode _repeatKey;
    private double _repeatAt;

    /// <summary>Raised with the text after each change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (return, escape, focus lost, disabled).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when return ends a single-line edit (before <see cref="OnEndEdit"/>).</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The text; a set is filtered by the content type and cut at the character limit.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>Most characters the text may hold (0: no limit).</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>Whether return types a new line instead of ending the edit.</summary>
    public bool MultiLine
    {
        get => _multiLine;
        set => _multiLine = value;
    }

    /// <summary>Whether typing is ignored (the caret still moves).</summary>
    public bool ReadOnly
    {
        get => _readOnly;
        set => _readOnly = value;
    }

    /// <summary>The character shown in place of each one of a password or PIN.</summary>
    public char AsteriskChar
    {
        get => _asteriskChar;
        set
        {
            _asteriskChar = value;
            Show();
        }
    }

    /// <summary>The text graphic that shows the text (rich text is switched off on it).</summary>
    public UiText? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public UiGraphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    /// <summary>Whether it is taking typed text now.</summary>
    public bool IsFocused => _focused;

    /// <summary>Where typed text goes: 0 before the first character, <see cref="Text"/>.Length after the last. A set clears the selection.</summary>
    public int CaretPosition
    {
        get => Math.Min(_caret, _text.Length);
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _anchor = _caret;
            RestartBlink();
        }
    }

    /// <summary>The fixed end of the selection; the caret is the moving end (equal: nothing selected).</summary>
    public int SelectionAnchorPosition
    {
        get => Math.Min(_anchor, _text.Length);
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The selected text ("" when nothing is selected).</summary>
    public string SelectedText
    {
        get
        {
            (int from, int to) = Selection;
            return from == to ? "" : _text[from..to];
        }
    }

    /// <summary>Caret blinks per second (0: always shown).</summary>
    public float CaretBlinkRate
    {
        get => _caretBlinkRate;
        set => _caretBlinkRate = MathF.Max(0, value);
    }

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth
    {
        get => _caretWidth;
        set => _caretWidth = MathF.Max(0, value);
    }

    public Color CaretColor
    {
        get => _caretColor;
        set => _caretColor = value;
    }

    /// <summary>The highlight behind selected text.</summary>
    public Color SelectionColor
    {
        get => _selectionColor;
        set => _selectionColor = value;
    }

    /// <summary>Whether the caret is in the visible half of its blink now (false while not focused).</summary>
    public bool CaretShown
    {
        get
        {
            if (!_focused)
                return false;
            if (_caretBlinkRate <= 0)
                return true;
            double phase = (Time.UnscaledTimeAsDouble - _blinkStart) * _caretBlinkRate;
            return phase - Math.Floor(phase) < 0.5;
        }
    }

    /// <summary>The graphic drawing the caret while focused (made on first focus).</summary>
    public InputCaret? CaretGraphic => _caretGraphic;

    private (int From, int To) Selection
    {
        get
        {
            int a = SelectionAnchorPosition, c = CaretPosition;
            return a <= c ? (a, c) : (c, a);
        }
    }

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        RestartBlink();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_focused)
            Edit(Input.State);
    }

    protected override void OnDisabled()
    {
        DeactivateInputField();
        base.OnDisabled();
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        ActivateInputField();
        if (e.ClickCount == 2 && _focused)
            SelectWordAtCaret();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsInteractable())
            return;
        bool extend = _focused && ShiftHeld(Input.State);
        ActivateInputField();
        if (!TryIndexAt(e, out int index))
            return;
        _caret = index;
        if (!extend)
            _anchor = index;
        RestartBlink();
    }

    public virtual void OnBeginDrag(PointerEvent e) => OnDrag(e);

    public virtual void OnDrag(PointerEvent e)
    {
        if (!_focused || e.Button != PointerButton.Left || !TryIndexAt(e, out int index))
            return;
        _caret = index;
        RestartBlink();
    }

    public override void OnDeselected()
    {
        base.OnDeselected();
        DeactivateInputField();
    }

    /// <summary>Focuses the field with the caret at the end (nothing while not interactable).</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsInteractable())
            return;
        _focused = true;
        _original = _text;
        _caret = _anchor = _text.Length;
        _repeatKey = KeyCode.None;
        RestartBlink();
        EnsureCaretGraphic();
        if (!IsSelected)
            Select();
    }

    /// <summary>Ends the edit: raises <see cref="OnEndEdit"/> when it was focused.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
            return;
        _focused = false;
        _anchor = _caret;
        if (_caretGraphic is { IsAlive: true } g)
            g.Enabled = false;
        OnEndEdit.Invoke(_text);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void Edit(InputState s)
    {
        if (s.Pressed(KeyCode.Escape))
        {
            SetText(_original, notify: true);
            DeactivateInputField();
            return;
        }
        if (s.Pressed(KeyCode.Return) || s.Pressed(KeyCode.KeypadEnter))
        {
            if (!_multiLine)
            {
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                return;
            }
            Insert('\n');
        }
        bool shift = ShiftHeld(s), command = CommandHeld(s);
        if (Repeats(s, KeyCode.Backspace) && !_readOnly)
        {
            if (!DeleteSelection() && CaretPosition > 0)
            {
                int at = CaretPosition;
                _caret = _anchor = at - 1;
                Replace(_text.Remove(at - 1, 1));
            }
        }
        if (Repeats(s, KeyCode.Delete) && !_readOnly)
        {
            if (!DeleteSelection() && CaretPosition < _text.Length)
                Replace(_text.Remove(CaretPosition, 1));
        }
        if (Repeats(s, KeyCode.LeftArrow))
            MoveCaret(Selection.From, CaretPosition - 1, shift);
        if (Repeats(s, KeyCode.RightArrow))
            MoveCaret(Selection.To, CaretPosition + 1, shift);
        if (s.Pressed(KeyCode.Home))
            MoveCaret(0, 0, shift);
        if (s.Pressed(KeyCode.End))
            MoveCaret(_text.Length, _text.Length, shift);
        if (command)
        {
            if (s.Pressed(KeyCode.A))
                SelectAll();
            if ((s.Pressed(KeyCode.C) || s.Pressed(KeyCode.X)) && !IsSecret && Selection.From != Selection.To)
            {
                s.Clipboard.Text = SelectedText;
                if (s.Pressed(KeyCode.X) && !_readOnly)
                    DeleteSelection();
            }
            if (s.Pressed(KeyCode.V) && !_readOnly)
                Paste(s.Clipboard.Text);
            return;
        }
        string typed = s.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c >= ' ' || (c == '\n' && _multiLine))
                Insert(c);
        }
    }

    // A key acts when pressed, then again every interval once it has been held past the delay.
    private bool Repeats(InputState s, KeyCode key)
    {
        double now = Time.UnscaledTimeAsDouble;
        if (s.Pressed(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !s.Held(key) || now < _repeatAt)
            return false;
        _repeatAt = now + RepeatInterval;
        return true;
    }

    // A double click takes the run of letters and digits around the caret (the whole text when it is hidden).
    private void SelectWordAtCaret()
    {
        if (IsSecret)
        {
            SelectAll();
            return;
        }
        int from = CaretPosition, to = from;
        while (from > 0 && char.IsLetterOrDigit(_text[from - 1]))
            from--;
        while (to < _text.Length && char.IsLetterOrDigit(_text[to]))
            to++;
        _anchor = from;
        _caret = to;
        RestartBlink();
    }

    // Without shift a move with a selection lands on its edge (collapsed), else on the target.
    private void MoveCaret(int collapsedAt, int target, bool extend)
    {
        if (extend)
            _caret = Math.Clamp(target, 0, _text.Length);
        else
            _caret = _anchor = Selection.From != Selection.To ? collapsedAt : Math.Clamp(target, 0, _text.Length);
        RestartBlink();
    }

    private bool DeleteSelection()
    {
        (int from, int to) = Selection;
        if (from == to)
            return false;
        _caret = _anchor = from;
        Replace(_text.Remove(from, to - from));
        return true;
    }

    // Pasting types each character in turn, so the content type and the limit apply as to typing.
    private void Paste(string clip)
    {
        DeleteSelection();
        for (int i = 0; i < clip.Length; i++)
        {
            char c = clip[i];
            if (c == '\r')
                continue;
            if (c >= ' ' || (c == '\n' && _multiLine))
                Insert(c);
        }
    }

    private bool IsSecret => _contentType is InputContentType.Password or InputContentType.Pin;

    private static bool ShiftHeld(InputState s) => s.Held(KeyCode.LeftShift) || s.Held(KeyCode.RightShift);

    private static bool CommandHeld(InputState s) =>
        s.Held(KeyCode.LeftControl) || s.Held(KeyCode.RightControl) || s.Held(KeyCode.LeftMeta) || s.Held(KeyCode.RightMeta);

    private void RestartBlink()
    {
        _blinkStart = Time.UnscaledTimeAsDouble;
        if (_caretGraphic is { IsAlive: true } g && _focused && _textComponent is { IsAlive: true } t && g.RectTransform.Pivot != t.RectTransform.Pivot)
            g.RectTransform.Pivot = t.RectTransform.Pivot;
    }

    // The caret draws on a child of the text graphic, stretched over it with the same pivot: one local space for both.
    private void EnsureCaretGraphic()
    {
        if (_textComponent is not { IsAlive: true } text || GameObject.IsTemplate)
            return;
        if (_caretGraphic is not { IsAlive: true } || _caretGraphic.Transform.Parent != text.Transform)
        {
            _caretGraphic = UiMath.NewStretched(GameObject.Name + " Caret", text.Transform).GameObject.AddComponent<InputCaret>();
            _caretGraphic.RaycastTarget = false;
            _caretGraphic.Field = this;
        }
        _caretGraphic.RectTransform.Pivot = text.RectTransform.Pivot;
        _caretGraphic.Enabled = true;
    }

    private bool TryIndexAt(PointerEvent e, out int index)
    {
        index = 0;
        if (_caretGraphic is not { IsAlive: true } g || _textComponent is not { IsAlive: true } text)
            return false;
        if (!UiMath.ScreenToLocal(text.RectTransform, e.Position, e.PressCamera, out Vector2 local))
            return false;
        index = Math.Min(g.IndexAt(text.Text, text.Run, text.TextOrigin, local), _text.Length);
        return true;
    }

    private void Insert(char c)
    {
        if (_readOnly)
            return;
        DeleteSelection();
        if (_characterLimit > 0 && _text.Length >= _characterLimit)
            return;
        int at = CaretPosition;
        char accepted = Validate(_contentType, _text, at, c);
        if (accepted == '\0')
            return;
        _caret = _anchor = at + 1;
        RestartBlink();
        Replace(_text.Insert(at, accepted.ToString()));
    }

    private void Replace(string text)
    {
        if (text == _text)
            return;
        _text = text;
        Show();
        OnValueChanged.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        string filtered = Filter(value ?? "");
        if (filtered == _text)
            return;
        _text = filtered;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        Show();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    // What the text becomes when each character is typed in turn: refused characters drop out, the limit cuts.
    private string Filter(string value)
    {
        var buffer = new char[value.Length];
        int n = 0;
        for (int i = 0; i < value.Length; i++)
        {
            if (_characterLimit > 0 && n >= _characterLimit)
                break;
            char c = value[i];
            if (c == '\n' && !_multiLine)
                continue;
            c = Validate(_contentType, buffer.AsSpan(0, n), n, c);
            if (c != '\0')
                buffer[n++] = c;
        }
        return n == value.Length ? value : new string(buffer, 0, n);
    }

    private void Show()
    {
        if (GameObject.IsTemplate)
            return;
        if (_textComponent is { IsAlive: true } t)
        {
            t.RichText = false;
            t.Text = IsSecret ? new string(_asteriskChar, _text.Length) : _text;
        }
        if (_placeholder is { IsAlive: true } p)
            p.Enabled = _text.Length == 0;
    }

    /// <summary>The character typing <paramref name="c"/> at <paramref name="at"/> in <paramref name="text"/> adds, or '\0' when refused.</summary>
    public static char Validate(InputContentType type, string text, int at, char c) => Validate(type, text.AsSpan(), at, c);

    private static char Validate(InputContentType type, ReadOnlySpan<char> text, int at, char c)
    {
        if (c == '\n')
            return type is InputContentType.Standard or InputContentType.Autocorrected ? c : '\0';
        if (char.IsControl(c))
            return '\0';
        switch (type)
        {
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
                if (c is >= '0' and <= '9')
                    return at == 0 && text.StartsWith("-") ? '\0' : c;
                if (c == '-')
                    return at == 0 && !text.Contains('-') ? c : '\0';
                if (type == InputContentType.DecimalNumber && (c == '.' || c.ToString() == CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator))
                    return !text.Contains('.') && !(at == 0 && text.StartsWith("-")) ? '.' : '\0';
                return '\0';
            case InputContentType.Pin:
                return c is >= '0' and <= '9' ? c : '\0';
            case InputContentType.Alphanumeric:
                return char.IsLetterOrDigit(c) ? c : '\0';
            case InputContentType.Name:
                if (char.IsLetter(c))
                {
                    bool wordStart = at == 0 || text[at - 1] is ' ' or '-';
                    return wordStart ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c);
                }
                if (c is ' ' or '\'' or '-')
                    return at > 0 && text[at - 1] is not (' ' or '\'' or '-') && (at == text.Length || text[at] is not (' ' or '\'' or '-')) ? c : '\0';
                return '\0';
            case InputContentType.EmailAddress:
                if (char.IsLetterOrDigit(c) && c < 128)
                    return c;
                if (c == '@')
                    return text.Contains('@') ? '\0' : c;
                if (c == '.')
                    return (at > 0 && text[at - 1] == '.') || (at < text.Length && text[at] == '.') ? '\0' : c;
                return "!#$%&'*+-/=?^_`{|}~".Contains(c) ? c : '\0';
            default:
                return c;
        }
    }
}
