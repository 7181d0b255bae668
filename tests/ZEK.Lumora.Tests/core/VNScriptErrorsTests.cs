/*
 * Feeds small faulty programs to the story controllers and compares the error log with the exact
 * expected wording. The constructor adds a main controller and steps a frame, and _ended collects
 * every report that a cut finished. Some faults are found by checking the text as it is handed
 * over, and others stop the story while it runs, which adds a second entry saying so. Line and
 * position can be counted from the program strings, so editing a string may shift the numbers
 * expected beside it.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

/// <summary>A story program's faults logged once each, with cut, node, line and position; a stopped story says why.</summary>
public sealed class VNScriptErrorsTests : LumoraTest
{
    /// <summary>
    /// Holds only for programs run under the name "Intro"; the sub cut tests spell out their own
    /// prefix.
    /// </summary>
    private const string Prefix = "Story script error in cut \"Intro\", ";

    private readonly List<string> _ended = [];

    public VNScriptErrorsTests()
    {
        SimpleScriptManager.Reset();
        EventBus.AddHandler<VNCutEnded>(e => _ended.Add(e.cutName), this);
        // The component is not kept, because the tests reach it through VNScriptController's
        // static methods.
        new GameObject("story").AddComponent<VNScriptController>();
        Host.Step();
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Keeps the order of logging, which matters where a fault is followed by the stop it caused.
    /// </summary>
    private string[] Errors() => [.. Host.Log.Errors.Select(e => e.Message)];

    [Theory]
    [InlineData("shwoLayer(\"Bg\", bg);\nuntil false;",
        "the top level, line 1, pos 1: unknown command \"shwoLayer\": no command, reserved word or function has that name.")]
    [InlineData("invoke(0,\"Greet\");\nuntil false;\nfunc Greet()\n    startTalk\n    [\"Ann\",\"Hi\",1,true,none,False,True,'l1']\n    endTlak\nendFunc",
        "node \"Greet\" (its line 3), line 6, pos 5: unknown command \"endTlak\": no command, reserved word or function has that name.")]
    [InlineData("actorFadeIn(ann, 1, 2);\nuntil false;",
        "the top level, line 1, pos 1: \"actorFadeIn\" takes at most 2 arguments, the call gives 3.")]
    [InlineData("Greet(1, 2);\nuntil false;\nfunc Greet()\nendFunc",
        "the top level, line 1, pos 1: \"Greet\" takes at most 0 arguments, the call gives 2.")]
    [InlineData("quake(1, 2, 3);\nuntil false;",
        "the top level, line 1, pos 1: \"quake\" takes at most 2 arguments, the call gives 3.")]
    [InlineData("invoke(0,\"Gret\");\nuntil false;\nfunc Greet()\nendFunc",
        "the top level, line 1, pos 1: invoke queues \"Gret\", but no node or function has that name, so the story would wait for it for ever.")]
    [InlineData("x = \"open;\nuntil false;",
        "the top level, line 3, pos 0: error 1 (syntax error) at \"NOT_CLOSE_STRING\".")]
    public void EachFaultIsLoggedOnceWithWhereItIs(string code, string expected)
    {
        VNScriptController.RunCode(code, "Intro", null);
        // Ten frames give a fault that is reported again on each frame the chance to show up.
        Host.Step(10);

        // One mistake, one line: nothing else is said about it.
        Assert.Equal([Prefix + expected], Errors());
    }

    [Fact]
    public void ARunningStoryLogsARecordOnceHoweverManyFramesPass()
    {
        // The extra argument is left unread and the story goes on; the interpreter's own record of it (a syntax error
        // at the comma) is the same mistake, so one line says it.
        VNScriptController.RunCode("actorFadeIn(ann, 1, 2);\nuntil false;", "Intro", null);
        Host.Step(30);

        Assert.Equal([Prefix + "the top level, line 1, pos 1: \"actorFadeIn\" takes at most 2 arguments, the call gives 3."], Errors());
        // Unlike an exception in a command, an extra argument does not stop the story.
        Assert.True(VNScriptController.Script!.IsRunning);
    }

    [Fact]
    public void AStoryThatStopsOnAnErrorSaysWhyAndReportsNoEnd()
    {
        // An ease name the tweening library does not know ends the command with an exception.
        VNScriptController.RunCode("invoke(0,\"Walk\");\nuntil false;\nfunc Walk()\n    actorMove(ann, 1, 0, 0, \"Wobbly\");\nendFunc", "Intro", _ => _ended.Add("completed"));
        Host.Step(3);

        var errors = Errors();
        // The first entry records the fault with its place, and the second says that the story
        // stopped because of it.
        Assert.Equal(2, errors.Length);
        Assert.Equal(Prefix + "node \"Walk\" (its line 1), line 4, pos 37: error 213 (exception in a statement) at \";\".", errors[0]);
        // The interpreter's own words carry the exception, which names the bad ease.
        Assert.StartsWith("The story stopped in cut \"Intro\", node \"Walk\" (its line 1), line 4, pos 37 on a script error (error 213 (exception in a statement) at \";\"); Script [__VNSMain_] stopped (error 213): ", errors[1]);
        Assert.Contains("Wobbly", errors[1]);
        Assert.EndsWith(" Nothing more of it runs.", errors[1]);
        // Both the cut-ended event and the completion callback write to this list, so one check
        // covers the two.
        Assert.Empty(_ended);
    }

    [Fact]
    public void AStopOnTheGamesExceptionCarriesItsStack()
    {
        // A placeholder's value is the game's object, whose text throws.
        VNScriptController.SetObject("hero", new Exploding());
        VNScriptController.RunCode("toast(\"Hi {hero}\");\nuntil false;", "Intro", null);
        Host.Step(3);

        // The predicate picks out the stop message, so the separate record of the fault may be
        // logged beside it.
        var stop = Assert.Single(Host.Log.Errors, e => e.Message.StartsWith("The story stopped in", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException: no text", stop.Message);
        // The type's name can appear in the trace only if the exception itself is passed to the
        // log with its stack, not just its message.
        Assert.Contains(nameof(Exploding), stop.Exception?.StackTrace ?? "");
    }

    private sealed class Exploding
    {
        /// <summary>
        /// Throws only when the value is turned into text, which here happens while {hero} is being
        /// filled in.
        /// </summary>
        public override string ToString() => throw new InvalidOperationException("no text");
    }

    [Fact]
    public void ASubCutsTextIsCheckedUnderItsOwnName()
    {
        VNScriptController.RunCode("until false;", "Intro", null);
        Host.Step();

        VNScriptController.AddSubScript("func SubNode()\n    actorFlipX(ann, true, 1, 2);\nendFunc", "Side");

        // No frame is stepped after AddSubScript, so the text is checked within that call. The
        // message names "Side" although the running cut is "Intro".
        Assert.Equal(["Story script error in cut \"Side\", node \"SubNode\" (its line 1), line 2, pos 5: \"actorFlipX\" takes at most 2 arguments, the call gives 4."], Errors());
    }

    [Fact]
    public void ASubControllersStoryIsCheckedToo()
    {
        var sub = new GameObject("sub").AddComponent<VNScriptSubController>();

        // The processor id must not be empty, or the sub-controller would refuse to run the text
        // at all.
        sub.RunCode("PIDSide", "nextNod();\nuntil false;", "Side", null);
        Host.Step(2);

        Assert.Equal(["Story script error in cut \"Side\", the top level, line 1, pos 1: unknown command \"nextNod\": no command, reserved word or function has that name."], Errors());
    }

    [Fact]
    public void AWellFormedStoryLogsNothing()
    {
        // The program uses a global, a label and an if block, so it also proves that the check
        // does not take these for unknown commands.
        VNScriptController.RunCode("invoke(0,\"Greet\");\nuntil false;\nfunc Greet()\n    global seen;\n    seen = true;\n    lbl:\n    if seen then\n        actorFadeIn(ann, 1);\n    endIf\nendFunc", "Intro", null);
        Host.Step(5);

        // Looks at entries of every level, but only at those starting with the story checker's or
        // the stop message's words, so unrelated log lines do no harm.
        Assert.DoesNotContain(Host.Log.Entries, e => e.Message.StartsWith("Story script", StringComparison.Ordinal) || e.Message.StartsWith("The story", StringComparison.Ordinal));
        // Shows that the node really ran, so the silence above does not come from a story that
        // never started.
        Assert.True(VNScriptController.GetBool("seen"));
    }
}
