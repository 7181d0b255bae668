using System.Globalization;

namespace ZEK.Script;

/// <summary>
/// One token of a lexed script. Tokens are immutable once made, so a cached token list can be shared by every
/// interpreter that runs the same text; each interpreter keeps its own control ids and loop state beside it.
/// </summary>
public sealed class SimpleToken
{
    public enum TOKENTYPE
    {
        UNKNOWN = 0,
        IDENTIFIER = 1,
        RESERVED = 2,
        STRINGVALUE = 3,
        NUMBERVALUE = 4,
        ASSIGN = 5,
        OPERATOR = 6,
        STREAMFILTER = 7,
        BLANK = 8,
        COMMA = 9,
        QUESTION = 10,
        PERIOD = 11,
        COLON = 12,
        NAMESPACE = 13,
        PARENTHESES_OPEN = 14,
        PARENTHESES_CLOSE = 15,
        BRACKET_OPEN = 16,
        BRACKET_CLOSE = 17,
        BRACE_OPEN = 18,
        BRACE_CLOSE = 19,
        ENDCMD = 20,
        ENDLINE = 21,
        ERR = 22,
        LOCALESTRING = 23,
        DIALOG = 24,
        ENDDIALOG = 25,
        EVENT = 26,
        ENDEVENT = 27,
        AT = 28,
        PREPROCESSOR = 29,
    }

    public enum ERRNO
    {
        NONEERRNO = 0,
        NOT_CLOSE_STRING = 1,
        NOT_END = 2,
        NOT_CLOSE_QUOTEMARK = 3,
        NOT_MATCHED_PARENTHESES = 4,
        NOT_MATCHED_BRACES = 5,
        NOT_MATCHED_BRACKETS = 6,
        NOT_OPENED_COMMENT = 7,
        NOT_CLOSE_COMMENT = 8,
        NOT_MATCHED_ENDPOINT = 9,
    }

    public readonly ERRNO error;
    public readonly TOKENTYPE type;

    /// <summary>The token's text as written; a string literal without its quotes.</summary>
    public readonly string tokenString;

    /// <summary>Line number, counted from 1 (0 for tokens the lexer inserts or appends at the end).</summary>
    public readonly int line;

    /// <summary>Column position of the token.</summary>
    public readonly int cursor;

    // Decoded once here so that running a token never parses text.
    internal readonly double numberValue;
    internal readonly Expression.OPERATOR op;
    internal readonly Literal literal;

    // For reserved words: which of the waiting, delaying and talking words this is (exactly, and ignoring case).
    internal readonly HoldWord holdWord;
    internal readonly HoldWord holdWordIgnoreCase;

    public SimpleToken(string text, TOKENTYPE type, ERRNO error)
        : this(text, type, error, 0, 0)
    {
    }

    internal SimpleToken(string text, TOKENTYPE type, ERRNO error, int line, int cursor)
    {
        this.error = error;
        this.type = type;
        tokenString = text ?? string.Empty;
        this.line = line;
        this.cursor = cursor;
        if (type == TOKENTYPE.NUMBERVALUE)
        {
            // Number literals are read as 32-bit floats and widened, so 0.1 reads as 0.10000000149011612.
            numberValue = float.TryParse(tokenString, NumberStyles.Any, CultureInfo.InvariantCulture, out var f) ? f : 0d;
        }
        else if (type == TOKENTYPE.OPERATOR)
        {
            op = Expression.ConvertToOperator(tokenString);
        }
        else if (type == TOKENTYPE.RESERVED)
        {
            holdWord = ToHoldWord(tokenString, StringComparison.Ordinal);
            holdWordIgnoreCase = ToHoldWord(tokenString, StringComparison.OrdinalIgnoreCase);
        }
        else if (type == TOKENTYPE.UNKNOWN)
        {
            literal = ZEKUtil.IsNull(tokenString) ? Literal.Null
                : ZEKUtil.ToBool(tokenString) ? Literal.True
                : ZEKUtil.IsBool(tokenString) ? Literal.False
                : Literal.None;
        }
    }

    internal enum HoldWord : byte
    {
        None,
        EndFunc,
        Delay,
        Wait,
    }

    private static HoldWord ToHoldWord(string text, StringComparison comparison)
    {
        if (string.Equals(text, SDef.RESERVED_ENDFUNC, comparison))
        {
            return HoldWord.EndFunc;
        }

        if (string.Equals(text, SDef.RESERVED_DELAY, comparison))
        {
            return HoldWord.Delay;
        }

        return string.Equals(text, SDef.RESERVED_WAIT, comparison) || string.Equals(text, SDef.RESERVED_WAITUNTIL, comparison)
            || string.Equals(text, SDef.RESERVED_WAITIF, comparison) || string.Equals(text, SDef.RESERVED_STARTTALK, comparison)
            || string.Equals(text, SDef.RESERVED_ENDTALK, comparison)
            ? HoldWord.Wait
            : HoldWord.None;
    }

    // The words a name token may be that read as values of their own.
    internal enum Literal : byte
    {
        None,
        Null,
        True,
        False,
    }

    public override string ToString() => tokenString;
}
