/*
 * Checks how SimpleLexer cuts script text into typed tokens, mostly by comparing whole token lists
 * as text. Lex builds a fresh lexer that knows three reserved words, and Show flattens its result
 * to kind:text pairs, so a theory row states input and outcome on one line. Error tokens, line and
 * column numbers and reserved-word lookup are read from the tokens directly. The class has no
 * ScriptTest base to reset the lexer's static cache, so the one test that turns the cache on must
 * put it back itself.
 */
using ZEK.Script;
using T = ZEK.Script.SimpleToken.TOKENTYPE;

namespace ZEKLib2.Tests.Script;

public sealed class SimpleLexerTests
{
    /// <summary>
    /// Passes no third argument, unlike the cache test, which passes a name there to have its list
    /// found again.
    /// </summary>
    private static List<SimpleToken> Lex(string text, bool ignoreCase = false)
    {
        var lexer = new SimpleLexer();
        foreach (var word in new[] { "if", "then", "endIf" })
        {
            // The handler does nothing but must not be null: registering a word with null takes it
            // out again.
            lexer.RegisterReservedString(word, static () => { });
        }

        return lexer.DoTokeningString(text, ignoreCase);
    }

    // Each token as kind:text, joined by single spaces.
    private static string Show(List<SimpleToken> tokens) => string.Join(" ", tokens.Select(t => $"{t.type}:{t.tokenString}"));

    /// <summary>
    /// Rows worth knowing before a change: 1.2.3 is no number and stays one unknown word, NaN and
    /// Infinity are names although .NET can parse them as doubles, a backslash keeps the following
    /// space inside the name, and $ab is a locale string while $a is not. String tokens lose their
    /// quotes, and words inside them are not looked up as reserved.
    /// </summary>
    [Theory]
    [InlineData("x=1", "UNKNOWN:x ASSIGN:= NUMBERVALUE:1")]
    [InlineData("x = 1", "UNKNOWN:x ASSIGN:= NUMBERVALUE:1")]
    [InlineData("x==1", "UNKNOWN:x OPERATOR:== NUMBERVALUE:1")]
    [InlineData("1.5", "NUMBERVALUE:1.5")]
    [InlineData("a.b", "UNKNOWN:a PERIOD:. UNKNOWN:b")]
    [InlineData("1.2.3", "UNKNOWN:1.2.3")]
    [InlineData("\"if 12 + x\"", "STRINGVALUE:if 12 + x")]
    [InlineData("\"\"", "STRINGVALUE:")]
    [InlineData("$ab $a", "LOCALESTRING:$ab UNKNOWN:$a")]
    [InlineData("#include \"lib\"", "PREPROCESSOR:#include STRINGVALUE:lib")]
    [InlineData("@start", "AT:@ UNKNOWN:start")]
    [InlineData("a::b", "UNKNOWN:a NAMESPACE:: UNKNOWN:b")]
    [InlineData("a|>b a||b a|b", "UNKNOWN:a STREAMFILTER:|> UNKNOWN:b UNKNOWN:a OPERATOR:|| UNKNOWN:b UNKNOWN:a OPERATOR:| UNKNOWN:b")]
    [InlineData("!a!=b<=c>=d&&e<f>g", "OPERATOR:! UNKNOWN:a OPERATOR:!= UNKNOWN:b OPERATOR:<= UNKNOWN:c OPERATOR:>= UNKNOWN:d OPERATOR:&& UNKNOWN:e OPERATOR:< UNKNOWN:f OPERATOR:> UNKNOWN:g")]
    [InlineData("a\\ b;", "UNKNOWN:a b ENDCMD:;")]
    [InlineData("NaN Infinity", "UNKNOWN:NaN UNKNOWN:Infinity")]
    [InlineData("if x then", "RESERVED:if UNKNOWN:x RESERVED:then")]
    public void TextSplitsIntoTheseTokens(string text, string expected) => Assert.Equal(expected, Show(Lex(text)));

    /// <summary>
    /// What stands before the minus decides. After a name, number, string or closing bracket it is
    /// an operator, with or without spaces, so a-5 gives three tokens. At the start, or after =, (
    /// or *, it joins the digits that touch it. Before a name the sign becomes a multiplication: a
    /// * -b comes out as a * -1 * b. With a space between, as in x = - 5, the minus is left as an
    /// unknown word.
    /// </summary>
    [Theory]
    [InlineData("a-5", "UNKNOWN:a OPERATOR:- NUMBERVALUE:5")]
    [InlineData("a - 5", "UNKNOWN:a OPERATOR:- NUMBERVALUE:5")]
    [InlineData("3 - x", "NUMBERVALUE:3 OPERATOR:- UNKNOWN:x")]
    [InlineData("x = -5", "UNKNOWN:x ASSIGN:= NUMBERVALUE:-5")]
    [InlineData("x = - 5", "UNKNOWN:x ASSIGN:= UNKNOWN:- NUMBERVALUE:5")]
    [InlineData("f(-2)", "UNKNOWN:f PARENTHESES_OPEN:( NUMBERVALUE:-2 PARENTHESES_CLOSE:)")]
    [InlineData("a * -3", "UNKNOWN:a OPERATOR:* NUMBERVALUE:-3")]
    [InlineData("a * -b", "UNKNOWN:a OPERATOR:* NUMBERVALUE:-1 OPERATOR:* UNKNOWN:b")]
    [InlineData("(10 - 5) - 2", "PARENTHESES_OPEN:( NUMBERVALUE:10 OPERATOR:- NUMBERVALUE:5 PARENTHESES_CLOSE:) OPERATOR:- NUMBERVALUE:2")]
    [InlineData("(1)-2", "PARENTHESES_OPEN:( NUMBERVALUE:1 PARENTHESES_CLOSE:) OPERATOR:- NUMBERVALUE:2")]
    [InlineData("t[1] -2", "UNKNOWN:t BRACKET_OPEN:[ NUMBERVALUE:1 BRACKET_CLOSE:] OPERATOR:- NUMBERVALUE:2")]
    [InlineData("\"s\" -2", "STRINGVALUE:s OPERATOR:- NUMBERVALUE:2")]
    [InlineData("-4", "NUMBERVALUE:-4")]
    public void MinusIsAnOperatorAfterAnOperandAndASignOtherwise(string text, string expected) =>
        Assert.Equal(expected, Show(Lex(text)));

    [Theory]
    [InlineData("*/", SimpleToken.ERRNO.NOT_OPENED_COMMENT)]
    [InlineData("f(1", SimpleToken.ERRNO.NOT_MATCHED_PARENTHESES)]
    [InlineData("{", SimpleToken.ERRNO.NOT_MATCHED_BRACES)]
    [InlineData("t[1", SimpleToken.ERRNO.NOT_MATCHED_BRACKETS)]
    [InlineData("x = \"open", SimpleToken.ERRNO.NOT_CLOSE_STRING)]
    [InlineData("/* never closed", SimpleToken.ERRNO.NOT_CLOSE_COMMENT)]
    public void BrokenTextGivesAnErrorTokenInsteadOfThrowing(string text, SimpleToken.ERRNO expected)
    {
        // The other tokens are dropped first, so the check is that the fault yields exactly one
        // error token, wherever it sits in the list.
        var errors = Lex(text).Where(t => t.type == T.ERR).ToList();
        Assert.Equal(expected, Assert.Single(errors).error);
    }

    /// <summary>
    /// Only missing closers are errors; one parenthesis too many passes without an error token.
    /// </summary>
    [Fact]
    public void SurplusClosingParenthesisIsNotReported() => Assert.DoesNotContain(Lex("f())"), t => t.type == T.ERR);

    [Fact]
    public void BlockCommentKeepsItsLineEndsSoLaterLinesStayRight()
    {
        var tokens = Lex("a /* one\ntwo */ b\nc");
        // The comment's text vanishes but its line break stays as a token, which puts b at index 2
        // and c at index 4.
        Assert.Equal("UNKNOWN:a ENDLINE:\n UNKNOWN:b ENDLINE:\n UNKNOWN:c", Show(tokens));
        Assert.Equal(2, tokens[2].line);
        Assert.Equal(3, tokens[4].line);
    }

    [Fact]
    public void LineCommentEndsAtTheLineEndAndCutsAStringThatHoldsTwoSlashes()
    {
        Assert.Equal("UNKNOWN:a ENDLINE:\n UNKNOWN:b", Show(Lex("a // note\nb")));
        // Comment removal does not respect quotes: the two slashes cut the first line after http:,
        // which comes out as an unknown word. The string is then still open at the end of the
        // text, so the error is the last token.
        var cut = Lex("s = \"http://x\"\nt = 1");
        Assert.Equal("UNKNOWN:s ASSIGN:= UNKNOWN:http: ENDLINE:\n", Show(cut.Take(4).ToList()));
        Assert.Equal(SimpleToken.ERRNO.NOT_CLOSE_STRING, cut[^1].error);
    }

    [Fact]
    public void LineEndInsideAStringFlushesAWordAndTheStringGoesOn()
    {
        // The line end emits ab as a plain word, and only cd, read up to the closing quote,
        // becomes the string token.
        Assert.Equal("UNKNOWN:ab ENDLINE:\n STRINGVALUE:cd", Show(Lex("\"ab\ncd\"")));
    }

    [Fact]
    public void WordsCarryTheirLineAndFirstColumn()
    {
        // Lines and columns both count from 1, so yy behind one tab starts at 2 + 1 = 3.
        var tokens = Lex("x = 1\n\tyy + 2");
        Assert.Equal((1, 1), (tokens[0].line, tokens[0].cursor));
        var yy = tokens.Single(t => t.tokenString == "yy");
        Assert.Equal((2, 3), (yy.line, yy.cursor)); // a tab counts two columns
    }

    /// <summary>
    /// Without ignoreCase the spelling must match the registered endIf exactly; with it, any casing
    /// is found.
    /// </summary>
    [Theory]
    [InlineData("ENDIF", true, T.RESERVED)]
    [InlineData("endif", true, T.RESERVED)]
    [InlineData("ENDIF", false, T.UNKNOWN)]
    [InlineData("endIf", false, T.RESERVED)]
    public void ReservedWordsFollowTheLetterCaseRule(string word, bool ignoreCase, T expected) =>
        Assert.Equal(expected, Lex(word, ignoreCase)[0].type);

    [Fact]
    public void UnregisteredReservedWordBecomesAName()
    {
        var lexer = new SimpleLexer();
        lexer.RegisterReservedString("wait", static () => { });
        lexer.RegisterReservedString("wait", null);
        Assert.Equal(T.UNKNOWN, lexer.DoTokeningString("wait", false)[0].type);
    }

    [Fact]
    public void CacheAnswersTheSameListForTheSameTextAndRelexesADifferentText()
    {
        // The switch and the cache are static and outlive this test, so the old setting is kept
        // for the finally block.
        var wasOn = SimpleLexer.UseCache;
        SimpleLexer.UseCache = true;
        SimpleLexer.ResetLexerCache();
        try
        {
            var lexer = new SimpleLexer();
            var first = lexer.DoTokeningString("a = 1", false, "fx");
            // A second lexer gets the very same list object, so the cache belongs to the class and
            // not to an instance.
            Assert.Same(first, new SimpleLexer().DoTokeningString("a = 1", false, "fx"));

            // The name alone is not enough for a hit: fx with other text is lexed again.
            var changed = lexer.DoTokeningString("b = 2", false, "fx");
            Assert.NotSame(first, changed);
            Assert.Equal("b", changed[0].tokenString);

            Assert.NotSame(first, lexer.DoTokeningString("a = 1", false, string.Empty));
        }
        finally
        {
            SimpleLexer.ResetLexerCache();
            SimpleLexer.UseCache = wasOn;
        }
    }
}
