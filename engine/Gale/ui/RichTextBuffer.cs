/*
 * Turns a marked-up string into plain characters plus a list of style runs, each holding the style
 * that applies from its start index on. Parse makes one pass: it hands the text between a "<" and
 * the next ">" to Apply, which either changes the current style and opens a run or refuses,
 * leaving the "<" as text. Opening tags save the current style on a stack and closing tags restore
 * it. The arrays are kept between calls, so Parse must run before the results are read, and the
 * next Parse overwrites them.
 */
using System.Globalization;

namespace Gale;

/// <summary>
/// Reads the rich-text subset into the characters to show and their style runs: &lt;b&gt;, &lt;i&gt;,
/// &lt;color=#RRGGBB[AA]|name&gt; and &lt;size=N&gt;, each closed by its &lt;/…&gt;, nestable. A tag that is not one
/// of these, a closing tag that does not close the innermost open one, and a "&lt;" without "&gt;" stay text;
/// an unclosed tag runs to the end. A tag colour's alpha is multiplied by the base colour's. Buffers are reused.
/// </summary>
internal sealed class RichTextBuffer
{
    private static readonly (string Name, Color32 Color)[] _names =
    [
        ("aqua", new(0, 255, 255, 255)), ("black", new(0, 0, 0, 255)), ("blue", new(0, 0, 255, 255)),
        ("brown", new(165, 42, 42, 255)), ("cyan", new(0, 255, 255, 255)), ("darkblue", new(0, 0, 160, 255)),
        ("fuchsia", new(255, 0, 255, 255)), ("green", new(0, 128, 0, 255)), ("grey", new(128, 128, 128, 255)),
        ("gray", new(128, 128, 128, 255)), ("lightblue", new(173, 216, 230, 255)), ("lime", new(0, 255, 0, 255)),
        ("magenta", new(255, 0, 255, 255)), ("maroon", new(128, 0, 0, 255)), ("navy", new(0, 0, 128, 255)),
        ("olive", new(128, 128, 0, 255)), ("orange", new(255, 165, 0, 255)), ("purple", new(128, 0, 128, 255)),
        ("red", new(255, 0, 0, 255)), ("silver", new(192, 192, 192, 255)), ("teal", new(0, 128, 128, 255)),
        ("white", new(255, 255, 255, 255)), ("yellow", new(255, 255, 0, 255)),
    ];

    private char[] _chars = new char[64];
    private TextStyleRun[] _runs = new TextStyleRun[8];
    private Open[] _stack = new Open[8];
    private int _depth;
    private TextStyleRun _style;
    private byte _baseAlpha;

    public int Length { get; private set; }
    public int RunCount { get; private set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, Length);
    /// <summary>
    /// A run ends where the next one starts, or at Length for the last. There is at least one run
    /// after Parse, even for empty text, and the last may hold no character, as after
    /// "&lt;b&gt;x&lt;/b&gt;".
    /// </summary>
    public ReadOnlySpan<TextStyleRun> Runs => _runs.AsSpan(0, RunCount);

    /// <summary>Reads <paramref name="text"/>; without <paramref name="rich"/> every character is shown as it stands.</summary>
    public void Parse(ReadOnlySpan<char> text, float size, Color32 color, FontStyle style, bool rich)
    {
        Length = 0;
        RunCount = 0;
        _depth = 0;
        _baseAlpha = color.a;
        _style = new TextStyleRun(0, size, color, style);
        StartRun();
        // Output is never longer than the input, so this one check covers every append below. Old
        // characters need no copying, since Length is already 0.
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        for (int i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<')
            {
                int close = text[(i + 1)..].IndexOf('>');
                if (close >= 0 && Apply(text.Slice(i + 1, close)))
                {
                    // Lands on the ">", and the loop's increment steps past it: in "<b>x", close
                    // is 1, i goes from 0 to 2, and "x" is read next.
                    i += close + 1;
                    continue;
                }
            }
            // After a refused tag only the "<" is kept and scanning resumes at the next character,
            // so "<<b>x" still yields a literal "<" and a bold "x".
            _chars[Length++] = text[i];
        }
    }

    private bool Apply(ReadOnlySpan<char> tag)
    {
        if (tag.Length > 1 && tag[0] == '/')
            return Close(Kind(tag[1..]));
        int eq = tag.IndexOf('=');
        ReadOnlySpan<char> name = eq < 0 ? tag : tag[..eq];
        ReadOnlySpan<char> value = eq < 0 ? default : Unquote(tag[(eq + 1)..]);
        TagKind kind = Kind(name);
        // The guards do all validation before Push, so a refused tag leaves the stack and style
        // untouched. Push must precede the style change, because it saves the style to return to.
        switch (kind)
        {
            case TagKind.Bold when eq < 0:
                Push(kind);
                _style = _style with { Style = _style.Style | FontStyle.Bold };
                break;
            case TagKind.Italic when eq < 0:
                Push(kind);
                _style = _style with { Style = _style.Style | FontStyle.Italic };
                break;
            case TagKind.Color when eq >= 0 && TryColor(value, out Color32 c):
                Push(kind);
                // Adding 127 rounds to nearest instead of down. The factor is the alpha given to
                // Parse, not that of an enclosing colour tag, so nested colours don't fade
                // cumulatively.
                c.a = (byte)((c.a * _baseAlpha + 127) / 255);
                _style = _style with { Color = c };
                break;
            case TagKind.Size when eq >= 0 && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s):
                Push(kind);
                _style = _style with { Size = s };
                break;
            default:
                return false;
        }
        StartRun();
        return true;
    }

    private bool Close(TagKind kind)
    {
        if (kind == TagKind.None || _depth == 0 || _stack[_depth - 1].Kind != kind)
            return false;
        _style = _stack[--_depth].Before;
        StartRun();
        return true;
    }

    private void Push(TagKind kind)
    {
        if (_depth == _stack.Length)
            Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = new Open(kind, _style);
    }

    // A run per change of style; one that would hold no character is replaced.
    private void StartRun()
    {
        var run = _style with { Start = Length };
        // With "<b><i>x" the opening run at 0 is overwritten twice, leaving a single bold italic
        // run. This keeps run starts strictly increasing.
        if (RunCount > 0 && _runs[RunCount - 1].Start == Length)
        {
            _runs[RunCount - 1] = run;
            return;
        }
        if (RunCount == _runs.Length)
            Array.Resize(ref _runs, RunCount * 2);
        _runs[RunCount++] = run;
    }

    private static TagKind Kind(ReadOnlySpan<char> name)
    {
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            return TagKind.Bold;
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            return TagKind.Italic;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            return TagKind.Color;
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            return TagKind.Size;
        return TagKind.None;
    }

    /// <summary>
    /// The length test keeps a lone quote character from counting as both its own opening and
    /// closing mark.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> value, out Color32 color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
                return false;
            // Six digits get an opaque alpha byte appended: FF8000 becomes FF8000FF, giving 255,
            // 128, 0, 255.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        for (int i = 0; i < _names.Length; i++)
        {
            if (value.Equals(_names[i].Name, StringComparison.OrdinalIgnoreCase))
            {
                color = _names[i].Color;
                return true;
            }
        }
        return false;
    }

    private enum TagKind : byte
    {
        None,
        Bold,
        Italic,
        Color,
        Size,
    }

    private readonly record struct Open(TagKind Kind, TextStyleRun Before);
}
