using System.Globalization;
using System.Text;

namespace ZEK.Script;

/// <summary>
/// Splits script text into one flat list of <see cref="SimpleToken"/>s. The lexer never throws: unbalanced brackets,
/// open strings or comments become <see cref="SimpleToken.TOKENTYPE.ERR"/> tokens in the list.
/// </summary>
public sealed class SimpleLexer
{
    // Each run caches its own token lists, as it has its own cache switch.
    private static readonly Gale.RuntimeLocal<Dictionary<string, CacheEntry>> _tokenListCache = new(static () => new(StringComparer.Ordinal));

    private readonly StringBuilder _tokenString = new();
    private readonly Dictionary<string, RESERVED?> _reservedStrings = new(StringComparer.Ordinal);
    private HashSet<string>? _reservedIgnoreCase;
    private bool _ignoreCaseLetter = true;
    private int _lineOffset = 1;
    private int _curOffset = 1;
    private OpenState _open;

    private static readonly Gale.RuntimeValue<bool> _useCache = new(default);

    /// <summary>The run's switch of the token cache; off until the application's start-up switches it on.</summary>
    public static bool UseCache
    {
        get => _useCache.Value;
        set => _useCache.Value = value;
    }

    /// <summary>Empties the run's token cache.</summary>
    public static void ResetLexerCache() => _tokenListCache.Value.Clear();

    /// <summary>
    /// Tokenises <paramref name="str"/>. With the cache on and a cache id given, a text already tokenised under that id
    /// (with the same letter-case rule) answers the cached list itself, which callers must not change; a different
    /// text under the id is tokenised anew and replaces the entry.
    /// </summary>
    public List<SimpleToken> DoTokeningString(string str, bool ignoreCase, string? cacheID = null)
    {
        str ??= string.Empty;
        _lineOffset = 1;
        _curOffset = 0;
        _ignoreCaseLetter = ignoreCase;
        var useCache = UseCache && !string.IsNullOrEmpty(cacheID);
        if (useCache && _tokenListCache.Value.TryGetValue(cacheID!, out var hit) && hit.IgnoreCase == ignoreCase
            && (ReferenceEquals(hit.Source, str) || string.Equals(hit.Source, str, StringComparison.Ordinal)))
        {
            return hit.Tokens;
        }

        var tokens = Tokenise(str);
        if (useCache)
        {
            _tokenListCache.Value[cacheID!] = new CacheEntry(str, ignoreCase, tokens);
        }

        return tokens;
    }

    /// <summary>Registers a reserved word; an absent handler unregisters it. The lexer uses only the words.</summary>
    public void RegisterReservedString(string str, RESERVED? func)
    {
        _reservedStrings.Remove(str);
        if (func != null)
        {
            _reservedStrings.Add(str, func);
        }

        _reservedIgnoreCase = null;
    }

    public bool IsReserved(string str)
    {
        if (!_ignoreCaseLetter)
        {
            return _reservedStrings.ContainsKey(str);
        }

        _reservedIgnoreCase ??= new HashSet<string>(_reservedStrings.Keys, StringComparer.OrdinalIgnoreCase);
        return _reservedIgnoreCase.Contains(str);
    }

    /// <summary>
    /// True when the whole text reads as a number in the invariant format. Words without any digit (such as NaN or
    /// Infinity, which the platform would accept) stay names.
    /// </summary>
    public static bool IsNumber(string str)
    {
        var hasDigit = false;
        foreach (var c in str)
        {
            if (c is >= '0' and <= '9')
            {
                hasDigit = true;
                break;
            }
        }

        return hasDigit && double.TryParse(str, NumberStyles.Any, CultureInfo.InvariantCulture, out _);
    }

    public static bool IsLocaleString(string str) => str.Length > 2 && str[0] == '$';

    /// <summary>Makes a token from the pending text and clears it.</summary>
    public SimpleToken MakeToken(SimpleToken.TOKENTYPE type)
    {
        var text = _tokenString.ToString();
        _tokenString.Clear();
        SimpleToken.TOKENTYPE kind;
        if (type == SimpleToken.TOKENTYPE.STRINGVALUE)
        {
            kind = type;
        }
        else if (IsLocaleString(text))
        {
            kind = SimpleToken.TOKENTYPE.LOCALESTRING;
        }
        else if (IsReserved(text))
        {
            kind = SimpleToken.TOKENTYPE.RESERVED;
        }
        else if (IsNumber(text))
        {
            kind = SimpleToken.TOKENTYPE.NUMBERVALUE;
        }
        else if (text.Length == 0)
        {
            kind = SimpleToken.TOKENTYPE.BLANK;
        }
        else
        {
            kind = type;
        }

        return new SimpleToken(text, kind, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - text.Length);
    }

    /// <summary>
    /// The minus rewrite: when the last token is an operator, appends "-1" and "*" so that "a * -b" reads
    /// "a * -1 * b". True when it rewrote.
    /// </summary>
    public bool AddMinuOpToMulOneToken(List<SimpleToken> tokens)
    {
        var last = LastToken(tokens);
        if (last == null || last.type != SimpleToken.TOKENTYPE.OPERATOR)
        {
            return false;
        }

        tokens.Add(new SimpleToken("-1", SimpleToken.TOKENTYPE.NUMBERVALUE, SimpleToken.ERRNO.NONEERRNO));
        tokens.Add(new SimpleToken("*", SimpleToken.TOKENTYPE.OPERATOR, SimpleToken.ERRNO.NONEERRNO));
        _tokenString.Clear();
        return true;
    }

    private List<SimpleToken> Tokenise(string s)
    {
        var tokens = new List<SimpleToken>(s.Length / 3 + 4);
        _tokenString.Clear();
        _open = default;
        for (var i = 0; i < s.Length; i++)
        {
            _curOffset++;
            i = ReadAt(tokens, s, i);
        }

        Flush(tokens);
        AddOpenErrors(tokens);
        return tokens;
    }

    // Reads the character at i (and any it pairs with); answers the index of the last character consumed.
    // Comment markers come first, so they are found even inside strings.
    private int ReadAt(List<SimpleToken> tokens, string s, int i)
    {
        var c = s[i];
        var next = i + 1 < s.Length ? s[i + 1] : '\0';
        if (ReadCommentMarker(tokens, c, next))
        {
            return i + 1;
        }

        if (c == '\n' || (Environment.NewLine.Length == 1 && c == Environment.NewLine[0]))
        {
            EndLine(tokens, c);
            return i;
        }

        if (_open.blockComment || _open.lineComment)
        {
            return i;
        }

        if (c == '"')
        {
            Quote(tokens);
            return i;
        }

        if (_open.text)
        {
            _tokenString.Append(c);
            return i;
        }

        return ReadSymbol(tokens, s, i, c, next);
    }

    // "/*", "//" and "*/": true when the pair was consumed.
    private bool ReadCommentMarker(List<SimpleToken> tokens, char c, char next)
    {
        if (c == '/' && (next == '*' || next == '/'))
        {
            Flush(tokens);
            if (next == '*')
            {
                _open.blockComment = true;
            }
            else
            {
                _open.lineComment = true;
            }

            return true;
        }

        if (c != '*' || next != '/')
        {
            return false;
        }

        if (_open.blockComment)
        {
            _tokenString.Clear();
            _curOffset++;
            _open.blockComment = false;
        }
        else
        {
            tokens.Add(new SimpleToken(_tokenString.ToString(), SimpleToken.TOKENTYPE.ERR, SimpleToken.ERRNO.NOT_OPENED_COMMENT, _lineOffset, _curOffset));
        }

        return true;
    }

    // A line end ends a word and a line comment, but not a block comment or a string.
    private void EndLine(List<SimpleToken> tokens, char c)
    {
        Flush(tokens);
        tokens.Add(new SimpleToken(c.ToString(), SimpleToken.TOKENTYPE.ENDLINE, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - 1));
        _lineOffset++;
        _curOffset = 0;
        _open.lineComment = false;
    }

    private void Quote(List<SimpleToken> tokens)
    {
        if (_open.text)
        {
            tokens.Add(MakeToken(SimpleToken.TOKENTYPE.STRINGVALUE));
        }
        else
        {
            Flush(tokens);
        }

        _open.text = !_open.text;
    }

    // Outside strings and comments: blanks, operators, brackets and punctuation end the word being read; any
    // other character joins it.
    private int ReadSymbol(List<SimpleToken> tokens, string s, int i, char c, char next)
    {
        switch (c)
        {
            case '\t':
                Flush(tokens);
                _curOffset++;
                return i;
            case '\r':
            case ' ':
                Flush(tokens);
                return i;
            case '#':
                return Preprocessor(tokens, s, i);
            case '-':
                Minus(tokens, s, i);
                return i;
            case '.':
                Period(tokens);
                return i;
            case ':':
                return Colon(tokens, i, next);
            case '\\':
                return Escape(s, i);
            case '(' or ')' or '[' or ']' or '{' or '}':
                Bracket(tokens, c);
                return i;
            case ',':
                Single(tokens, c, SimpleToken.TOKENTYPE.COMMA);
                return i;
            case ';':
                Single(tokens, c, SimpleToken.TOKENTYPE.ENDCMD);
                return i;
            case '@':
                Single(tokens, c, SimpleToken.TOKENTYPE.AT);
                return i;
            case '!' or '%' or '*' or '+' or '/' or '?' or '&' or '<' or '=' or '>' or '|':
                return Operator(tokens, s, i, c, next);
            default:
                _tokenString.Append(c);
                return i;
        }
    }

    private int Operator(List<SimpleToken> tokens, string s, int i, char c, char next)
    {
        const SimpleToken.TOKENTYPE op = SimpleToken.TOKENTYPE.OPERATOR;
        switch (c)
        {
            case '!':
                return OneOrPair(tokens, s, i, "!", '=', "!=", op, op);
            case '&':
                return OneOrPair(tokens, s, i, "&", '&', "&&", op, op);
            case '<':
                return OneOrPair(tokens, s, i, "<", '=', "<=", op, op);
            case '=':
                return OneOrPair(tokens, s, i, "=", '=', "==", SimpleToken.TOKENTYPE.ASSIGN, op);
            case '>':
                return OneOrPair(tokens, s, i, ">", '=', ">=", op, op);
            case '|' when next == '|':
                return OneOrPair(tokens, s, i, "|", '|', "||", op, op);
            case '|':
                return OneOrPair(tokens, s, i, "|", '>', "|>", op, SimpleToken.TOKENTYPE.STREAMFILTER);
            default:
                Single(tokens, c, op);
                return i;
        }
    }

    // Brackets of each kind are counted, so one left open at the end of the text is reported.
    private void Bracket(List<SimpleToken> tokens, char c)
    {
        switch (c)
        {
            case '(':
                Single(tokens, c, SimpleToken.TOKENTYPE.PARENTHESES_OPEN);
                _open.parentheses++;
                break;
            case ')':
                Single(tokens, c, SimpleToken.TOKENTYPE.PARENTHESES_CLOSE);
                _open.parentheses--;
                break;
            case '[':
                Single(tokens, c, SimpleToken.TOKENTYPE.BRACKET_OPEN);
                _open.brackets++;
                break;
            case ']':
                Single(tokens, c, SimpleToken.TOKENTYPE.BRACKET_CLOSE);
                _open.brackets--;
                break;
            case '{':
                Single(tokens, c, SimpleToken.TOKENTYPE.BRACE_OPEN);
                _open.braces++;
                break;
            default:
                Single(tokens, c, SimpleToken.TOKENTYPE.BRACE_CLOSE);
                _open.braces--;
                break;
        }
    }

    // A period after digits is the decimal point of a number; elsewhere it reaches a member.
    private void Period(List<SimpleToken> tokens)
    {
        if (_tokenString.Length > 0 && IsNumber(_tokenString.ToString()))
        {
            _tokenString.Append('.');
        }
        else
        {
            Single(tokens, '.', SimpleToken.TOKENTYPE.PERIOD);
        }
    }

    private int Colon(List<SimpleToken> tokens, int i, char next)
    {
        if (next != ':')
        {
            Single(tokens, ':', SimpleToken.TOKENTYPE.COLON);
            return i;
        }

        Flush(tokens);
        _curOffset++;
        tokens.Add(new SimpleToken(":", SimpleToken.TOKENTYPE.NAMESPACE, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - 1));
        return i + 1;
    }

    // A backslash makes the next character part of the word, whatever it is.
    private int Escape(string s, int i)
    {
        if (i + 1 >= s.Length)
        {
            return i;
        }

        _tokenString.Append(s[i + 1]);
        _curOffset++;
        return i + 1;
    }

    private void AddOpenErrors(List<SimpleToken> tokens)
    {
        AddErrorIf(tokens, _open.text, SimpleToken.ERRNO.NOT_CLOSE_STRING);
        AddErrorIf(tokens, _open.parentheses > 0, SimpleToken.ERRNO.NOT_MATCHED_PARENTHESES);
        AddErrorIf(tokens, _open.braces > 0, SimpleToken.ERRNO.NOT_MATCHED_BRACES);
        AddErrorIf(tokens, _open.brackets > 0, SimpleToken.ERRNO.NOT_MATCHED_BRACKETS);
        AddErrorIf(tokens, _open.blockComment, SimpleToken.ERRNO.NOT_CLOSE_COMMENT);
    }

    private void AddErrorIf(List<SimpleToken> tokens, bool open, SimpleToken.ERRNO errno)
    {
        if (open)
        {
            tokens.Add(EndError(errno));
        }
    }

    // Blank tokens are never appended: an empty flush would only be removed again at the end of the pass.
    private void Flush(List<SimpleToken> tokens)
    {
        if (_tokenString.Length > 0)
        {
            tokens.Add(MakeToken(SimpleToken.TOKENTYPE.UNKNOWN));
        }
    }

    private void Single(List<SimpleToken> tokens, char c, SimpleToken.TOKENTYPE type)
    {
        Flush(tokens);
        tokens.Add(new SimpleToken(CharText(c), type, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - 1));
    }

    private int OneOrPair(List<SimpleToken> tokens, string s, int i, string one, char second, string pair,
        SimpleToken.TOKENTYPE oneType, SimpleToken.TOKENTYPE pairType)
    {
        Flush(tokens);
        if (i + 1 < s.Length && s[i + 1] == second)
        {
            _curOffset++;
            tokens.Add(new SimpleToken(pair, pairType, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - 2));
            return i + 1;
        }

        tokens.Add(new SimpleToken(one, oneType, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - 1));
        return i;
    }

    // A directive word runs from "#" to the next space, which is consumed. A line end also ends it (and is kept),
    // so a directive without an argument cannot swallow the next line.
    private int Preprocessor(List<SimpleToken> tokens, string s, int i)
    {
        Flush(tokens);
        _tokenString.Append('#');
        var j = i + 1;
        while (j < s.Length && s[j] != ' ' && s[j] != '\n' && s[j] != '\r' && s[j] != '\t')
        {
            _tokenString.Append(s[j]);
            _curOffset++;
            j++;
        }

        var text = _tokenString.ToString();
        _tokenString.Clear();
        tokens.Add(new SimpleToken(text, SimpleToken.TOKENTYPE.PREPROCESSOR, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - text.Length));
        if (j < s.Length && s[j] == ' ')
        {
            _curOffset++;
            return j;
        }

        return j - 1;
    }

    private void Minus(List<SimpleToken> tokens, string s, int i)
    {
        Flush(tokens);
        _tokenString.Append('-');
        var j = i + 1;
        while (j < s.Length && s[j] == ' ')
        {
            j++;
        }

        var ahead = j < s.Length ? s[j] : '\0';
        if (ahead is >= '0' and <= '9' && !FollowsOperand(LastToken(tokens)))
        {
            return; // the sign begins the number literal that follows
        }

        if (AddMinuOpToMulOneToken(tokens))
        {
            return;
        }

        _tokenString.Clear();
        tokens.Add(new SimpleToken("-", SimpleToken.TOKENTYPE.OPERATOR, SimpleToken.ERRNO.NONEERRNO, _lineOffset, _curOffset - 1));
    }

    // After a value of any kind or a closing bracket a minus subtracts: "(10 - 5) - 2" and "t[1] -2" do not read a
    // negative literal.
    private static bool FollowsOperand(SimpleToken? last) => last != null && last.type is SimpleToken.TOKENTYPE.NUMBERVALUE
        or SimpleToken.TOKENTYPE.UNKNOWN or SimpleToken.TOKENTYPE.STRINGVALUE or SimpleToken.TOKENTYPE.LOCALESTRING
        or SimpleToken.TOKENTYPE.PARENTHESES_CLOSE or SimpleToken.TOKENTYPE.BRACKET_CLOSE;

    private static SimpleToken? LastToken(List<SimpleToken> tokens)
    {
        for (var k = tokens.Count - 1; k >= 0; k--)
        {
            if (tokens[k].type != SimpleToken.TOKENTYPE.BLANK)
            {
                return tokens[k];
            }
        }

        return null;
    }

    // Error tokens carry the position where the lexer found them (the end of the text for constructs left open).
    private SimpleToken EndError(SimpleToken.ERRNO errno) =>
        new(_tokenString.ToString(), SimpleToken.TOKENTYPE.ERR, errno, _lineOffset, _curOffset);

    private static string CharText(char c) => c switch
    {
        '(' => "(",
        ')' => ")",
        ',' => ",",
        '.' => ".",
        ':' => ":",
        ';' => ";",
        '@' => "@",
        '[' => "[",
        ']' => "]",
        '{' => "{",
        '}' => "}",
        '+' => "+",
        '*' => "*",
        '/' => "/",
        '%' => "%",
        '?' => "?",
        _ => c.ToString(),
    };

    // What the text read so far leaves open: a string, a comment, brackets of each kind.
    private struct OpenState
    {
        public bool text;
        public bool blockComment;
        public bool lineComment;
        public int parentheses;
        public int braces;
        public int brackets;
    }

    private sealed record CacheEntry(string Source, bool IgnoreCase, List<SimpleToken> Tokens);
}
