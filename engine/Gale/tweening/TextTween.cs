using System.Text;

namespace Gale;

/// <summary>
/// Types a text out: the first k visible characters of the end text replace the start text's first k. With rich
/// text, tags cost no time, go in whole, and every tag open at the cut is closed, so the shown text stays balanced.
/// </summary>
internal sealed class TextTween : TweenCore
{
    private readonly StringBuilder _builder = new();
    private readonly List<int> _open = [];
    private Accessor<string> _value;
    private string _end = "";
    private string _start = "";
    private bool _rich;
    private Token[] _tokens = new Token[32];
    private int _tokenCount;
    private int _visible;
    private int _shown;

    internal ref Accessor<string> Value => ref _value;

    internal void Init(string end, float duration, bool richText)
    {
        _end = end ?? "";
        Duration = MathF.Max(0f, duration);
        _rich = richText;
    }

    internal override void Reset()
    {
        base.Reset();
        _value.Clear();
        _end = _start = "";
        _rich = false;
        _tokenCount = _visible = 0;
        _builder.Clear();
        _open.Clear();
    }

    protected override void Startup()
    {
        _start = _value.Get() ?? "";
        Tokenize();
        _shown = -1;
    }

    protected override void Apply(float eased)
    {
        // A character shows once its share of the time has passed; the small slack absorbs float error.
        int k = Math.Clamp((int)MathF.Floor(eased * _visible + 1e-4f), 0, _visible);
        if (k == _shown)
            return;
        _shown = k;
        _value.Set(Build(k));
    }

    private string Build(int k)
    {
        if (k == _visible)
            return _end;
        var sb = _builder.Clear();
        _open.Clear();
        int shown = 0;
        for (int i = 0; i < _tokenCount; i++)
        {
            ref var t = ref _tokens[i];
            if (t.Kind == TokenKind.Close)
            {
                sb.Append(_end, t.Start, t.Length);
                if (_open.Count > 0 && _open[^1] == t.Partner)
                    _open.RemoveAt(_open.Count - 1);
                continue;
            }
            if (shown == k)
                break;
            sb.Append(_end, t.Start, t.Length);
            if (t.Kind == TokenKind.Open)
                _open.Add(i);
            else if (t.Kind == TokenKind.Char)
                shown++;
        }
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            ref var t = ref _tokens[_open[i]];
            if (t.NameStart < 0)
                sb.Append("</color>");
            else
                sb.Append("</").Append(_end, t.NameStart, t.NameLength).Append('>');
        }
        if (_start.Length > k)
            sb.Append(_start, k, _start.Length - k);
        return sb.ToString();
    }

    private void Tokenize()
    {
        _tokenCount = 0;
        _visible = 0;
        var s = _end;
        for (int i = 0; i < s.Length;)
        {
            int length = _rich ? TagLength(s, i) : 0;
            if (length > 0)
            {
                AddTag(i, length);
                i += length;
                continue;
            }
            // A surrogate pair is one character to the reader.
            int charLength = char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            Add(new Token(TokenKind.Char, i, charLength));
            _visible++;
            i += charLength;
        }
        // Open tags nobody closes stay as they are: they cost no time and need no closing.
        for (int i = 0; i < _tokenCount; i++)
        {
            if (_tokens[i].Kind == TokenKind.Open && _tokens[i].Partner < 0)
                _tokens[i].Kind = TokenKind.Lone;
        }
    }

    private void AddTag(int start, int length)
    {
        var s = _end;
        bool closing = s[start + 1] == '/';
        int nameStart = start + (closing ? 2 : 1);
        int nameEnd = nameStart;
        while (nameEnd < start + length - 1 && s[nameEnd] != '=' && s[nameEnd] != ' ')
            nameEnd++;
        var token = new Token(closing ? TokenKind.Close : TokenKind.Open, start, length) { NameStart = nameStart, NameLength = nameEnd - nameStart };
        if (s[nameStart] == '#')
        {
            // <#rrggbb> is short for a colour tag and is closed by </color>.
            token.NameStart = -1;
            token.NameLength = 0;
        }
        if (closing)
        {
            for (int i = _tokenCount - 1; i >= 0; i--)
            {
                ref var open = ref _tokens[i];
                if (open.Kind == TokenKind.Open && open.Partner < 0 && SameName(in open, in token))
                {
                    open.Partner = _tokenCount;
                    token.Partner = i;
                    break;
                }
            }
            if (token.Partner < 0)
                token.Kind = TokenKind.Lone;
        }
        Add(token);
    }

    private bool SameName(in Token open, in Token close)
    {
        var name = open.NameStart < 0 ? "color".AsSpan() : _end.AsSpan(open.NameStart, open.NameLength);
        return name.Equals(_end.AsSpan(close.NameStart, close.NameLength), StringComparison.OrdinalIgnoreCase);
    }

    private void Add(Token token)
    {
        if (_tokenCount == _tokens.Length)
            Array.Resize(ref _tokens, _tokens.Length * 2);
        _tokens[_tokenCount++] = token;
    }

    // Length of a tag starting at i: '<', an optional '/', a name of letters, digits, '#', '_' or '-', then
    // anything but '<' or a line break up to '>'. Zero when there is none.
    private static int TagLength(string s, int i)
    {
        if (s[i] != '<')
            return 0;
        int j = i + 1;
        if (j < s.Length && s[j] == '/')
            j++;
        int nameStart = j;
        while (j < s.Length && (char.IsAsciiLetterOrDigit(s[j]) || s[j] is '#' or '_' or '-'))
            j++;
        if (j == nameStart)
            return 0;
        while (j < s.Length && s[j] is not ('>' or '<' or '\n'))
            j++;
        return j < s.Length && s[j] == '>' ? j - i + 1 : 0;
    }

    private enum TokenKind : byte
    {
        Char,
        Open,
        Close,
        Lone,
    }

    private struct Token(TokenKind kind, int start, int length)
    {
        public TokenKind Kind = kind;
        public int Start = start;
        public int Length = length;
        public int NameStart;
        public int NameLength;
        public int Partner = -1;
    }
}
