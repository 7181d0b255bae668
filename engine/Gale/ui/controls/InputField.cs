using System.Globalization;

namespace Gale;

/// <summary>
/// A text box. A click focuses it; while focused it takes the frame's typed text (<see cref="Input.TypedText"/>) at
/// the caret, filtered by <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>, and the editing keys:
/// backspace and delete (repeating while held), left, right, home and end move the caret, return submits and ends
/// the edit (a new line when <see cref="MultiLine"/>), escape puts back the text the edit began with and ends it.
/// Losing the selection also ends the edit. <see cref="OnValueChanged"/> follows every change of the text,
/// <see cref="OnEndEdit"/> each end of an edit.
/// </summary>
public class InputField : Selectable, IPointerClick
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

    private bool _focused;
    private int _caret;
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

    /// <summary>Where typed text goes: 0 before the first character, <see cref="Text"/>.Length after the last.</summary>
    public int CaretPosition
    {
        get => Math.Min(_caret, _text.Length);
        set => _caret = Math.Clamp(value, 0, _text.Length);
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
        if (e.Button == PointerButton.Left)
            ActivateInputField();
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
        _caret = _text.Length;
        _repeatKey = KeyCode.None;
        if (!IsSelected)
            Select();
    }

    /// <summary>Ends the edit: raises <see cref="OnEndEdit"/> when it was focused.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
            return;
        _focused = false;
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
        if (Repeats(s, KeyCode.Backspace) && _caret > 0 && !_readOnly)
        {
            int at = CaretPosition;
            _caret = at - 1;
            Replace(_text.Remove(at - 1, 1));
        }
        if (Repeats(s, KeyCode.Delete) && CaretPosition < _text.Length && !_readOnly)
            Replace(_text.Remove(CaretPosition, 1));
        if (Repeats(s, KeyCode.LeftArrow))
            CaretPosition = CaretPosition - 1;
        if (Repeats(s, KeyCode.RightArrow))
            CaretPosition = CaretPosition + 1;
        if (s.Pressed(KeyCode.Home))
            _caret = 0;
        if (s.Pressed(KeyCode.End))
            _caret = _text.Length;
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

    private void Insert(char c)
    {
        if (_readOnly)
            return;
        if (_characterLimit > 0 && _text.Length >= _characterLimit)
            return;
        int at = CaretPosition;
        char accepted = Validate(_contentType, _text, at, c);
        if (accepted == '\0')
            return;
        _caret = at + 1;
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
            t.Text = _contentType is InputContentType.Password or InputContentType.Pin ? new string(_asteriskChar, _text.Length) : _text;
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
