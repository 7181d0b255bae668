/*
 * Runs short scripts and checks what the built-in functions answer and how a host can hook into
 * them. Simple cases go through Eval, which assigns one expression to x and returns it as text.
 * Tests that need a host side build a TestScript, set its files, handlers, objects or functions
 * first, then call Run and Update, and only then read the variables.
 */
using ZEK;
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class BuiltinTests : ScriptTest
{
    // A table's members as "name=value" joined by commas; other values in their text form.
    private static string Show(Variable v) =>
        v.Type != Variable.VARTYPE.TABLE ? v.ToString() : string.Join(",", v.MemberNames.Select(n => n + "=" + Show(v[n])));

    /// <summary>
    /// The table t is there for expressions that need one, and they must not assign to it or to x.
    /// </summary>
    private static string Eval(string expression)
    {
        var s = RunCode("t = [10, 20, 30, 40]\nx = " + expression);
        return Show(s.GetVariable("x")!);
    }

    /// <summary>
    /// range takes a start and a count and stops at the table's end, so range(t, 3, 5) gives only
    /// 40. sort runs from high to low unless its second argument is false, and at finds the last
    /// match. floor cuts toward zero, while round sends halves upward, so -2.5 becomes -2. The pow
    /// cases fit an exponent rounded up to a whole number of factors: 2.5 counts as 3 and 0.1 as 1,
    /// and -1 leaves 1.
    /// </summary>
    [Theory]
    [InlineData("size([4, 5, 6])", "3")]
    [InlineData("size(5)", "0")]
    [InlineData("size()", "0")]
    [InlineData("range(t, 1, 2)", "0=20,1=30")]
    [InlineData("range(t, 3, 5)", "0=40")]
    [InlineData("range(t, 0, 0)", "null")]
    [InlineData("range(5, 0, 1)", "null")]
    [InlineData("type(nothing)", "null")]
    [InlineData("type([])", "table")]
    [InlineData("type(\"a\")", "string")]
    [InlineData("sort([3, 1, 2])", "0=3,1=2,2=1")]
    [InlineData("sort([3, 1, 2], false)", "0=1,1=2,2=3")]
    [InlineData("sort([\"b\", \"c\", \"a\"], false)", "0=a,1=b,2=c")]
    [InlineData("sort([3, \"a\"])", "null")]
    [InlineData("sort([])", "null")]
    [InlineData("at([5, 7, 5], 5)", "2")]
    [InlineData("at([5, 7, 5], 9)", "")]
    [InlineData("toUpper(\"ab\") + toLower(\"CD\")", "ABcd")]
    [InlineData("floor(2.7)", "2")]
    [InlineData("floor(-2.7)", "-2")]
    [InlineData("floor(-0.5)", "0")]
    [InlineData("round(2.5)", "3")]
    [InlineData("round(2.4)", "2")]
    [InlineData("round(-2.5)", "-2")]
    [InlineData("round(-0.5)", "0")]
    [InlineData("round(0.49)", "0")]
    [InlineData("pow(2, 3)", "8")]
    [InlineData("pow(2, 2.5)", "8")]
    [InlineData("pow(2, -1)", "1")]
    [InlineData("pow(3, 0)", "1")]
    [InlineData("pow(3, 0.1)", "3")]
    [InlineData("shuffle(5, 2)", "0=5")]
    [InlineData("random(1, 1)", "1")]
    [InlineData("msg(\"hi\")", "null")]
    public void BuiltinsAnswerByTheirRules(string expression, string expected) => Assert.Equal(expected, Eval(expression));

    [Fact]
    public void SortByAKeyFillsMissingKeysWithNull()
    {
        // Ascending by hp the order is b, c, a: b has no hp, c has 1 and a has 5.
        var s = RunCode("a = [1]\na.hp = 5\nb = [2]\nc = [3]\nc.hp = 1\nx = sort([a, b, c], false, \"hp\")");
        var x = s.GetVariable("x")!;
        Assert.Equal(3, x.MemberSize);
        Assert.Equal(Variable.VARTYPE.NULLTYPE, x[0]["hp"].Type); // a missing key reads as 0 and sorts first
        Assert.Equal(1, x[1]["hp"].Number);
    }

    [Fact]
    public void ShuffleGivesEveryNumberOnceAndRandomReplaysItsSeed()
    {
        var s = RunCode("x = shuffle(1, 3)");
        // Both ends belong to the shuffle, so three numbers come out. Sorting the texts makes the
        // check independent of the order drawn.
        Assert.Equal(["1", "2", "3"], s.GetVariable("x")!.MemberNames.Select(n => s.GetVariable("x")![n].ToString()).Order());

        var seeded = new TestScript { RandomSource = new Random(7) };
        seeded.Run("a = random(0, 10)\nb = random(0, 0.002)");
        seeded.Update(0);
        var replay = new Random(7);
        // A second generator with the same seed matches only if the script's first random call
        // takes its value through Randf and nothing has drawn before it.
        Assert.Equal(ZEKUtil.Randf(0, 10, replay), Num(seeded, "a"), 5);
        // With steps of a thousandth and the maximum left out, only 0 and 0.001 can come up.
        Assert.Contains(Num(seeded, "b"), new[] { 0d, 0.001 });
    }

    [Fact]
    public void EvalSeesTheRootFrameAndGlobalsNotTheCallersLocals()
    {
        // The function's own x holds "inner" while eval runs, yet eval finds the main body's x.
        // The last check shows that assigning to the local left that one alone.
        var s = RunCode("x = \"root\"\nfunc f()\n local x;\n x = \"inner\"\n return eval(\"x\")\nendFunc\ny = f()\nz = eval(\"missing\")");
        Assert.Equal("root", Text(s, "y"));
        Assert.Equal("null", Text(s, "z"));
        Assert.Equal("root", Text(s, "x"));
    }

    [Fact]
    public void PrintWritesNumbersAndTextsAndMsgReachesTheHandler()
    {
        var s = new TestScript();
        var messages = new List<string>();
        s.MessageHandler = (m, d) => messages.Add(m + "@" + d);
        s.Run("print(2.5)\nprint(\"a\")\nprint(true)\nmsg(\"saved\", 1.5)");
        s.Update(0);
        // A boolean prints as an empty line, and msg adds no line because it goes to the handler.
        Assert.Equal(["2.5", "a", ""], s.Lines);
        Assert.Equal(["saved@1.5"], messages);
    }

    [Fact]
    public void PropertyReadsAHostObjectsPublicProperty()
    {
        var s = new TestScript();
        // Uri offers one property of each kind needed: Host is a string, Segments an array that
        // becomes a table of "/", "a/" and "b", and Port the https default.
        s.SetObject("obj", new Uri("https://example.com/a/b"));
        s.Run("host = property(obj, \"Host\")\nsegments = property(obj, \"Segments\")\nport = property(obj, \"Port\")\nnone = property(obj, \"Missing\")");
        s.Update(0);
        Assert.Equal("example.com", Text(s, "host"));
        Assert.Equal(3, s.GetVariable("segments")!.MemberSize);
        Assert.Equal(443, Num(s, "port"));
        Assert.Equal("null", Text(s, "none"));
    }

    [Fact]
    public void HostMayReplaceABuiltin()
    {
        var s = new TestScript();
        // The host function is added before Run under a built-in's name; the built-in would answer
        // 1 for this table.
        s.AddHostFunc("size", _ => s.MakeReturnValue(99), 1);
        s.Run("x = size([1])");
        s.Update(0);
        Assert.Equal(99, Num(s, "x"));
    }
}
