/*
 * Runs short script programs through the interpreter and checks what the host sees of them:
 * printed lines, variables, exceptions, loaded names and the end callback. A test hands text to
 * Run, which applies includes and directives, and then calls Update, which executes statements
 * until a delay or the end. RunCode covers both steps for programs that need no setup in between.
 * The two tests that run text under the id "fx" first switch on the static SimpleLexer.UseCache.
 */
using ZEK.Script;

namespace ZEKLib2.Tests.Script;

public sealed class ProgramTests : ScriptTest
{
    /// <summary>
    /// The delay in each round spreads both loops over several updates, so two interpreters can
    /// stand at different points of the same text.
    /// </summary>
    private const string SharedText = """
        t = [1, 2, 3]
        each v : t
          delay 0.1
          if v == 2 then
            print("two")
          else
            print(v)
          endIf
        endEach
        for i = 1, 2
          delay 0.1
          print("i" + i)
        endFor
        """;

    [Fact]
    public void TwoInterpretersOnOneCachedTextKeepTheirOwnLoopsAndControlIds()
    {
        SimpleLexer.UseCache = true;
        var a = new TestScript();
        var b = new TestScript();
        a.Run("if true then\n x = 1\nendIf\nwhile false\nendWhile"); // a's control ids now run ahead of b's
        a.Update(0);

        a.Run(SharedText, "", null, "fx");
        a.Update(0);
        a.Update(0.1f);
        // b starts two updates after a, so their loops are out of step while they share tokens.
        // Loop state kept on a token would mix the two and change the printed order.
        b.Run(SharedText, "", null, "fx");
        // Without this check the test could pass on two separate token lists and prove nothing
        // about sharing.
        Assert.Same(a.GetTokens()[3], b.GetTokens()[3]);
        for (var i = 0; i < 12; i++)
        {
            a.Update(0.1f);
            b.Update(0.1f);
        }

        Assert.Equal("1 two 3 i1 i2", string.Join(" ", a.Lines));
        Assert.Equal("1 two 3 i1 i2", string.Join(" ", b.Lines));
    }

    [Fact]
    public void ChangedTextUnderACachedIdRunsTheNewProgram()
    {
        SimpleLexer.UseCache = true;
        var s = new TestScript();
        s.Run("print(\"old\")", "", null, "fx");
        s.Update(0);
        s.Run("print(\"new\")", "", null, "fx");
        s.Update(0);
        Assert.Equal(["old", "new"], s.Lines);
    }

    /// <summary>
    /// The inner walk([2, 3]) runs the same each statement while the outer loop stands at its
    /// second member. An index kept per statement instead of per call would lose or repeat the
    /// outer 4.
    /// </summary>
    [Fact]
    public void RecursionThroughAnEachLoopKeepsEachCallsIndex()
    {
        const string code = """
            func walk(t)
              each v : t
                if type(v) == "table" then
                  walk(v)
                else
                  print(v)
                endIf
              endEach
            endFunc
            walk([1, [2, 3], 4])
            """;
        Assert.Equal(["1", "2", "3", "4"], RunCode(code).Lines);
    }

    /// <summary>
    /// The return skips endEach, so the each loop of first is still open when its call ends. The
    /// for loop must go on with its own i: [10, 0], [20, 0] and [30, 0] give 10, 20 and 30.
    /// </summary>
    [Fact]
    public void ReturnFromInsideALoopLeavesTheCallersLoopIntact()
    {
        const string code = """
            func first(t)
              each v : t
                return v
              endEach
            endFunc
            for i = 1, 3
              x = first([i * 10, 0])
              print(x)
            endFor
            """;
        Assert.Equal(["10", "20", "30"], RunCode(code).Lines);
    }

    [Fact]
    public void IncludeAndDirectivesAreAppliedBeforeTheRun()
    {
        var s = new TestScript();
        s.Files["lib"] = "func twice(v)\n return v * 2\nendFunc\n";
        s.Run("#include \"lib\"\n#sid \"story\"\n#pid \"main\"\nx = twice(4)");
        s.Update(0);
        Assert.Equal(8, Num(s, "x"));
        Assert.Equal(("story", "main"), (s.SID, s.PID));
        // No Update follows, so the directive takes effect in Run itself, and an empty name leaves
        // the earlier PID in place.
        s.Run("#pid \"\"");
        Assert.Equal("main", s.PID);
    }

    [Fact]
    public void DefinitionsTwiceThrowOnlyWhenCodeIsNotRewritable()
    {
        var s = new TestScript();
        var label = Assert.Throws<InvalidOperationException>(() => s.AddCode("@start\n@start", false));
        Assert.Equal("error - label [start] is already exist.", label.Message);
        var func = Assert.Throws<InvalidOperationException>(() => s.AddCode("func f()\nendFunc\nfunc f()\nendFunc", false));
        Assert.Equal("error: func [f] is already exist.", func.Message);

        // RunCode lets the second definition replace the first, so f() prints 2 only.
        var ok = RunCode("func f()\n print(1)\nendFunc\nfunc f()\n print(2)\nendFunc\nf()");
        Assert.Equal(["2"], ok.Lines);
    }

    [Fact]
    public void ScriptOfOnlyDefinitionsStepsOverThemAndEnds()
    {
        var s = RunCode("FUNC F()\n PRINT(1)\nENDFUNC", ignoreCase: true);
        Assert.Empty(s.Lines);
        Assert.False(s.IsRunning);
        // The same script object still ignores case here although Run is not told so: f() finds
        // the function defined as F.
        s.Run("FUNC F()\n PRINT(1)\nENDFUNC\nf()", "", null);
        s.Update(0);
        Assert.Equal(["1"], s.Lines);
    }

    [Fact]
    public void LoadReplacesTheProgramAndCallRunsAFileInItsOwnFrame()
    {
        var s = new TestScript();
        s.Files["part"] = "print(\"part\")";
        s.Files["next"] = "print(\"next\")";
        var results = new List<bool>();
        s.Run("call \"part\"\nprint(\"back\")\nload \"next\"\nprint(\"never\")", "", results.Add);
        s.Update(0);
        // The program needs no more than these two updates. The callback reports once, after the
        // loaded program has ended, and not when load drops the first one.
        s.Update(0);
        Assert.Equal(["part", "back", "next"], s.Lines);
        Assert.Equal([true], results);
    }

    [Fact]
    public void NamesForTheLoaderReachTheHostUnchanged()
    {
        var s = new TestScript();
        s.Run("#include \"../lib/Util.txt\"\ncall \"Sub/Part \" + 1\nload \"C:\\\\x\"");
        s.Update(0);
        // The include is read first, during Run. The call name is an expression, joined to
        // "Sub/Part 1", and the script text keeps both backslashes because they are not treated as
        // an escape.
        Assert.Equal(["../lib/Util.txt", "Sub/Part 1", @"C:\\x"], s.Loaded);
    }

    [Fact]
    public void HostJumpToALabelLeavesTheFramesAboveTheGivenOne()
    {
        var s = RunCode("func f()\n delay 10\nendFunc\nf()\nprint(\"skipped\")\n@resume\nprint(\"resumed\")");
        // The delay keeps the frame of f open above the main one. Jumping in frame 0 drops f with
        // its 10 seconds of waiting, so the next update prints at once.
        Assert.Equal(2, s.GetCallStack().Count);
        s.GotoLabel(s.GetCallStack()[0].uid, "resume");
        s.Update(0);
        Assert.Equal(["resumed"], s.Lines);
        s.GotoLabel(string.Empty, "unknown"); // changes nothing
    }
}
