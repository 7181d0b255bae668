using ZEK.Script;

namespace ZEK.Lumora;

// The story program's own check. The language passes over a name it cannot call and reads at most as many arguments
// as a command takes, so a misspelt command, a call with too many arguments or a queued call of a node that does not
// exist would go by without an error record; the check finds them when the program starts.
public partial class VNScript
{
    // Words the lexer hands over as names that are values, not calls.
    private static readonly HashSet<string> _valueWords = new(StringComparer.OrdinalIgnoreCase) { "true", "false", "none", "null" };

    /// <summary>The interpreter's own words for the last run it stopped on an error ("Script [pid] stopped ..."), or none.</summary>
    internal string? LastStopReason { get; set; }

    /// <summary>The exception that stopped the last run, when one did.</summary>
    internal Exception? LastStopException { get; set; }

    protected override void ExceptionStopped(Exception exception) => LastStopException = exception;

    /// <summary>
    /// What the program check found: where, the token and what is wrong; a call's finding covers its tokens up to
    /// <see cref="Last"/>, so the interpreter's own record of the same mistake inside them is not said again.
    /// </summary>
    internal readonly record struct Finding(int Token, int Line, int Pos, string Text, int Last = -1);

    /// <summary>Keeps the interpreter's reason for stopping a run; everything else it would print is dropped, as for every engine script.</summary>
    public override void Log(string msg)
    {
        if (msg.StartsWith("Script [", StringComparison.Ordinal))
            LastStopReason = msg;
    }

    /// <summary>
    /// Checks the program's tokens from <paramref name="first"/> on: statements naming no command, function or
    /// reserved word, calls with more arguments than the command or function takes or fewer than a story command
    /// needs (those without a default), and queued calls
    /// (<c>invoke(seconds, "name")</c>) of functions that do not exist, which would hold the story for ever.
    /// </summary>
    internal List<Finding> CheckProgram(int first)
    {
        var found = new List<Finding>();
        var tokens = GetTokens();
        for (var i = first; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.type != SimpleToken.TOKENTYPE.UNKNOWN || !IsName(t.tokenString) || IsDeclaration(tokens, i, first))
                continue;
            var next = i + 1 < tokens.Count ? tokens[i + 1] : null;
            var call = next?.type == SimpleToken.TOKENTYPE.PARENTHESES_OPEN;
            var known = _hostFuncs.TryGetValue(t.tokenString, out var host);
            var custom = _customFuncs.TryGetValue(t.tokenString, out var func);
            if (!known && !custom && !_reserveds.ContainsKey(t.tokenString))
            {
                if (call || (StartsStatement(tokens, i, first) && EndsAsCommand(next) && !_valueWords.Contains(t.tokenString)))
                    found.Add(new Finding(i, t.line, t.cursor, "unknown command \"" + t.tokenString + "\": no command, reserved word or function has that name"));
                continue;
            }
            if (!call)
                continue;
            var most = known ? host.parameterCount : func!.parameterCount;
            var least = 0;
            if (known && CommandDocs.TryGetValue(t.tokenString, out var doc))
                (least, most) = (doc.Least, doc.Most);
            var given = CountArguments(tokens, i + 1, out var close);
            if (given > most)
                found.Add(new Finding(i, t.line, t.cursor, "\"" + t.tokenString + "\" takes at most " + Arguments(most) + ", the call gives " + given, close));
            else if (given < least)
                found.Add(new Finding(i, t.line, t.cursor, "\"" + t.tokenString + "\" takes at least " + Arguments(least) + ", the call gives " + given, close));
            if (known && t.tokenString == SDef.CMDFUNC_INVOKE && QueuedName(tokens, i + 1) is { } target && !_customFuncs.ContainsKey(target) && !_hostFuncs.ContainsKey(target))
                found.Add(new Finding(i, t.line, t.cursor, "invoke queues \"" + target + "\", but no node or function has that name, so the story would wait for it for ever"));
        }
        return found;
    }

    /// <summary>
    /// The node (script function) around the token at <paramref name="index"/>, looking no further back than
    /// <paramref name="first"/>, and the token's line counted from the function's header; none at the top level.
    /// </summary>
    internal string? NodeAt(int index, int first, out int lineInNode)
    {
        lineInNode = 0;
        var tokens = GetTokens();
        for (var i = Math.Min(index, tokens.Count - 1); i >= first; i--)
        {
            var t = tokens[i];
            if (t.type != SimpleToken.TOKENTYPE.RESERVED)
                continue;
            if (t.tokenString == SDef.RESERVED_ENDFUNC && i < index)
                return null;
            if (t.tokenString == SDef.RESERVED_FUNC && i + 1 < tokens.Count)
            {
                lineInNode = index < tokens.Count ? tokens[index].line - t.line : 0;
                return tokens[i + 1].tokenString;
            }
        }
        return null;
    }

    /// <summary>The index of the token an error record points at, from <paramref name="first"/> on; -1 when none matches.</summary>
    internal int TokenOf(in ScriptErrorInfo record, int first)
    {
        var tokens = GetTokens();
        for (var i = Math.Max(first, 0); i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.line == record.line && t.cursor == record.pos && (record.token.Length == 0 || t.tokenString == record.token))
                return i;
        }
        return -1;
    }

    // Text the lexer could not split (after an unclosed string) is no name; its own error record says what went wrong.
    private static bool IsName(string text)
    {
        if (text.Length == 0 || char.IsDigit(text[0]))
            return false;
        foreach (var ch in text)
        {
            if (!char.IsLetterOrDigit(ch) && ch != '_')
                return false;
        }
        return true;
    }

    // The name of a function declaration, a label, an assignment target or a member is no call.
    private static bool IsDeclaration(IReadOnlyList<SimpleToken> tokens, int i, int first)
    {
        if (i > first && tokens[i - 1] is { type: SimpleToken.TOKENTYPE.RESERVED } before
            && before.tokenString is SDef.RESERVED_FUNC or SDef.RESERVED_REMOVEFUNC)
            return true;
        if (i > first && tokens[i - 1].type == SimpleToken.TOKENTYPE.PERIOD)
            return true;
        return i + 1 < tokens.Count && tokens[i + 1].type is SimpleToken.TOKENTYPE.ASSIGN or SimpleToken.TOKENTYPE.COLON
            or SimpleToken.TOKENTYPE.PERIOD or SimpleToken.TOKENTYPE.BRACKET_OPEN or SimpleToken.TOKENTYPE.OPERATOR;
    }

    // A statement starts after a line end, a semicolon, "then" or "else", or at the program's first token.
    private static bool StartsStatement(IReadOnlyList<SimpleToken> tokens, int i, int first)
    {
        if (i == first)
            return true;
        var before = tokens[i - 1];
        return before.type is SimpleToken.TOKENTYPE.ENDLINE or SimpleToken.TOKENTYPE.ENDCMD
            || (before.type == SimpleToken.TOKENTYPE.RESERVED && before.tokenString is SDef.RESERVED_THEN or SDef.RESERVED_ELSE);
    }

    // A bare name that ends its statement, or one followed by a value as a command's arguments would be.
    private static bool EndsAsCommand(SimpleToken? next) =>
        next is null || next.type is SimpleToken.TOKENTYPE.ENDLINE or SimpleToken.TOKENTYPE.ENDCMD or SimpleToken.TOKENTYPE.STRINGVALUE
            or SimpleToken.TOKENTYPE.NUMBERVALUE or SimpleToken.TOKENTYPE.UNKNOWN;

    private static string Arguments(int n) => n + " argument" + (n == 1 ? "" : "s");

    // The arguments between the parentheses at open: commas at their own depth, plus one when anything stands there;
    // close is the token that ends the call (its closing parenthesis, or the end of its line).
    private static int CountArguments(IReadOnlyList<SimpleToken> tokens, int open, out int close)
    {
        var depth = 0;
        var count = 0;
        close = tokens.Count - 1;
        for (var i = open; i < tokens.Count; i++)
        {
            close = i;
            var type = tokens[i].type;
            if (type is SimpleToken.TOKENTYPE.PARENTHESES_OPEN or SimpleToken.TOKENTYPE.BRACKET_OPEN or SimpleToken.TOKENTYPE.BRACE_OPEN)
            {
                depth++;
                continue;
            }
            if (type is SimpleToken.TOKENTYPE.PARENTHESES_CLOSE or SimpleToken.TOKENTYPE.BRACKET_CLOSE or SimpleToken.TOKENTYPE.BRACE_CLOSE)
            {
                if (--depth == 0)
                    return count;
                continue;
            }
            if (type is SimpleToken.TOKENTYPE.ENDLINE or SimpleToken.TOKENTYPE.ENDCMD)
                return count;
            if (depth == 1 && count == 0)
                count = 1;
            if (depth == 1 && type == SimpleToken.TOKENTYPE.COMMA)
                count++;
        }
        return count;
    }

    // invoke(seconds, "name"): the name when it is written as a text.
    private static string? QueuedName(IReadOnlyList<SimpleToken> tokens, int open)
    {
        var depth = 0;
        var commas = 0;
        for (var i = open; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.type == SimpleToken.TOKENTYPE.PARENTHESES_OPEN)
                depth++;
            else if (t.type == SimpleToken.TOKENTYPE.PARENTHESES_CLOSE && --depth == 0)
                return null;
            else if (depth == 1 && t.type == SimpleToken.TOKENTYPE.COMMA)
                commas++;
            else if (depth == 1 && commas == 1)
                return t.type == SimpleToken.TOKENTYPE.STRINGVALUE && (i + 1 >= tokens.Count || tokens[i + 1].type is SimpleToken.TOKENTYPE.COMMA or SimpleToken.TOKENTYPE.PARENTHESES_CLOSE) ? t.tokenString : null;
            else if (t.type is SimpleToken.TOKENTYPE.ENDLINE or SimpleToken.TOKENTYPE.ENDCMD)
                return null;
        }
        return null;
    }
}
