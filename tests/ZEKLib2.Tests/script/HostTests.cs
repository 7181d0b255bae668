/*
 * Tests the border between host and scripts: C# methods called from a script, placeholder texts,
 * values set by the host, and variables passed between scripts. Actor stands on the host side and
 * records each call as text, so the converted arguments can be compared. Scripts exchange values
 * either directly, by the id given to Run, or through a shared store that needs no id. Values set
 * while a script is not running are queued and take effect with its next Run.
 */
using ZEK;
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class HostTests : ScriptTest
{
    private sealed class Actor
    {
        public readonly List<string> Calls = [];

        public string Move(int steps, float speed, string name, bool run, long far)
        {
            Calls.Add($"{steps}|{speed}|{name}|{run}|{far}");
            return "moved";
        }

        public void Wave() => Calls.Add("wave");

        public double Half(double v) => v / 2;
    }

    [Fact]
    public void ReflectionBoundMethodReceivesConvertedArgumentsAndDefaults()
    {
        var s = new TestScript();
        var actor = new Actor();
        s.AddHostFunc<int, float, string, bool, long, string>("move", actor.Move);
        s.AddHostFunc("wave", actor.Wave);
        s.AddHostFunc<double, double>("half", actor.Half);
        // Numbers are cut toward zero for whole parameters, so 2.9 becomes 2 and -2.9 becomes -2.
        // Arguments left out arrive as the type's default, and the null string shows as nothing
        // between its bars.
        s.Run("a = move(2.9, 1.5, \"hero\", true, -2.9)\nb = move(-2.9)\nc = type(wave())\nd = half(5)");
        s.Update(0);
        Assert.Equal(["2|1.5|hero|True|-2", "-2|0||False|0", "wave"], actor.Calls);
        Assert.Equal("moved", Text(s, "a"));
        Assert.Equal("", Text(s, "c")); // a method without result answers an object holding nothing
        Assert.Equal(2.5, Num(s, "d"));
    }

    [Fact]
    public void ArgumentOfAWrongTypeIsALinkErrorAndTheMethodIsNotCalled()
    {
        var s = new TestScript();
        var actor = new Actor();
        s.AddHostFunc<double, double>("half", actor.Half);
        s.AddHostFunc<int, float, string, bool, long, string>("move", actor.Move);
        // A table cannot become an int, so the call is dropped before the method is reached. The
        // message appears among the script's own printed lines, x becomes null and the script goes
        // on.
        s.Run("x = move([1, 2])\nprint(\"on\")");
        s.Update(0);
        Assert.Empty(actor.Calls);
        Assert.Contains("HostFunc Link Error:move", s.Lines);
        Assert.Contains(SDef.SSERR_NOTMATCHEDTYPE, Codes(s));
        Assert.Equal("null", Text(s, "x"));
        Assert.Contains("on", s.Lines);
    }

    [Fact]
    public void HostFunctionReadsAtMostItsCountAndNamesFollowTheLetterCaseRule()
    {
        // The true makes names ignore letter case, so the second registration takes the place of
        // the first and each call adds 100 to its count. The call with three arguments is an error
        // and leaves no entry.
        var s = new TestScript(true);
        var got = new List<int>();
        s.AddHostFunc("Move", args => got.Add(args.Count), 2);
        s.AddHostFunc("move", args => got.Add(100 + args.Count), 2); // replaces "Move"
        s.Run("MOVE(1)\nmove(1, 2)\nmove(1, 2, 3)\nmove()");
        s.Update(0);
        Assert.Equal([101, 102, 100], got);
        Assert.Contains(SDef.SSERR_SYNTAXERROR, Codes(s));
    }

    [Fact]
    public void LongRunOfHostCallsAsStatementsKeepsTheStackAndPoolBounded()
    {
        var s = new TestScript();
        s.AddHostFunc("get", _ =>
        {
            var v = SimpleScript.CreateVariable();
            v.Number = 1;
            s.MakeReturnValue(v);
        }, 0);
        s.AddHostFunc("name", _ => s.MakeReturnValue("n"), 0);
        // The first two calls leave results that no one uses. If they stayed on the stack, 50000
        // passes would pile up 100000 of them.
        s.Run("for i = 1, 50000\n get()\n name()\n x = get() + 1\nendFor");
        using var budget = Budget(1_000_000); // the whole run in one frame step
        var before = SimpleScript.ActivatedVariableCount;
        s.Update(0);
        Assert.False(s.IsRunning);
        Assert.Equal(0, s.GetVariableStackSize());
        // The small margin leaves room for the variables the script itself keeps, such as i and x.
        Assert.InRange(SimpleScript.ActivatedVariableCount, 0, before + 8);
        Assert.Empty(s.GetErrors());
    }

    /// <summary>
    /// A name the script does not have leaves its placeholder as written, and a table shows as its
    /// type name. The 03 pads 7 to three digits.
    /// </summary>
    [Theory]
    [InlineData("hp = 7", "HP {hp:03}", "HP 007")]
    [InlineData("hp = 7", "{hp} / {max}", "7 / {max}")]
    [InlineData("ok = true", "{ok}", "true")]
    [InlineData("t = [1]", "{t}", "table")]
    [InlineData("n = 16777217", "{n}", "16777216")]
    public void PlaceholdersAreFilledFromScriptVariables(string setup, string text, string expected)
    {
        var s = RunCode(setup + "\nuntil false");
        Assert.Equal(expected, s.GetBindedString(text));
    }

    [Fact]
    public void PlaceholderTokensHonourBackslashes()
    {
        // Escaped braces do not open or close a token, while a lone closing brace comes back as a
        // token of its own.
        Assert.Equal(["{a}", "{b:00}", "}"], SimpleScript.GetStringParamTokens("x {a} \\{no\\} {b:00} }"));
    }

    [Fact]
    public void SettingsQueuedBeforeTheRunApplyByKindWithTextsLast()
    {
        var s = new TestScript();
        // The text is set before the number and still wins, because the queue is applied by kind
        // and not in the order of the calls.
        s.SetString("v", "text");
        s.SetNumber("v", 2.75);
        s.SetBool("flag", true);
        s.Run("w = v");
        s.Update(0);
        Assert.Equal("text", Text(s, "w"));
        Assert.True(s.GetBool("flag"));
        s.SetNumber("n", 2.75);
        Assert.Equal(0, s.GetNumber("n")); // not running: queued
        s.Run("until false");
        // Run alone applies the queue, without a step. The script's number reads back as 2, while
        // the shared store below keeps 2.75.
        Assert.Equal(2, s.GetNumber("n"));
        SimpleSharedVariables.SetNumber("shared", 2.75);
        Assert.Equal(2.75, SimpleSharedVariables.GetNumber("shared"));
    }

    [Fact]
    public void ExchangeWordsCopyBetweenRegisteredScripts()
    {
        var other = RunCode("global hp;\nhp = 10\nglobal name;\nname = \"x\"\nuntil false");
        // This second run gives the script the id by which the words below find it.
        other.Run("global hp;\nhp = 10\nglobal name;\nname = \"x\"\nuntil false", "other");
        other.Update(0);
        // The unknown id records one error, leaves hp as it was and lets the script go on.
        var s = RunCode("syncFromAll \"other\"\nsyncFrom \"other\", hp\nmine = 3\nsyncTo \"other\", mine\nsyncFrom \"nobody\", hp\nuntil false");
        Assert.Equal(10, Num(s, "hp"));
        Assert.Equal("x", Text(s, "name"));
        Assert.Equal(3, Num(other, "mine"));
        Assert.Equal([SDef.SSERR_NOSCRIPTWITHPID], Codes(s));
    }

    [Fact]
    public void SyncAllCopiesGlobalsInAndBackPastOnesWithoutAValue()
    {
        // unset is declared first and has no value. It must not stop the copying of hp in either
        // direction: 10 goes in, and 15 comes back.
        var main = RunCode("global unset;\nglobal hp;\nhp = 10\nuntil false");
        main.Run("global unset;\nglobal hp;\nhp = 10\nuntil false", "main");
        main.Update(0);
        RunCode("syncFromAll \"main\"\nhp = hp + 5\nsyncToAll \"main\"");
        Assert.Equal(15, Num(main, "hp"));
    }

    [Fact]
    public void SharedStoreCarriesValuesBetweenScripts()
    {
        RunCode("score = 42\nshareTo score");
        // The first script has already ended, so the value lives in the store and not in the
        // script that shared it.
        var s = RunCode("shareFrom score\nx = score + 1");
        Assert.Equal(43, Num(s, "x"));
        // An unknown name answers with a variable of null type, not with a null reference.
        Assert.Equal(Variable.VARTYPE.NULLTYPE, SimpleSharedVariables.Get("unknown").Type);
    }
}
