/*
 * Checks the script a dialog node compiles to: panels and boxes per actor, talk blocks that stage
 * actions split, profile lines, and the continuation. Most tests build a dialog with the local
 * `Dialog` helper, add its node to a cut as "N1" and inspect `CompiledCode`. Others cover resource
 * registration, the two ways a bad message is handled, and the save flag a node takes over from
 * its dialog at runtime.
 */
using Gale;
using ZEK.GaleExt;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeDialogTests : LumoraTest
{
    private const string MINA = "_actor_Mina";

    /// <summary>
    /// The flag is static and one test turns it on. xUnit disposes the instance after a failed test
    /// as well, so the flag does not leak into later tests.
    /// </summary>
    public override void Dispose()
    {
        VNFrame.UseGameSave = false;
        base.Dispose();
    }

    /// <summary>
    /// A delay cannot stand inside a talk block: it closes the block, writes `delayExt` and opens a
    /// new one. No message follows here, so the last block is empty and its `endTalk` stands behind
    /// eight blanks instead of four.
    /// </summary>
    [Fact]
    public void TheWorkedExampleCompilesLineByLine()
    {
        var cut = Cut();
        var mina = Actor("Mina");
        var node = Add(cut, new VNNodeDialog { dialog = Dialog([mina], NodeFixtures.Talk(mina, "Hello"), Action("delay", "0.5")) }, "N1");
        Link(cut, node, Add(cut, new VNNodeEnd(), "N2"));

        Assert.Equal(Lines(
            "func N1()",
            "    skipDialog(false);",
            "    createActorPanel(__actorpanelPrefab__" + MINA + "," + MINA + ");",
            "    createDialogBox(__dialogboxPrefab__" + MINA + "," + MINA + ");",
            "",
            "    enableBacklogs(True)",
            "    startTalk",
            "        [\"Mina\",\"Hello\",0,false," + MINA + ",False,True,'']",
            "    endTalk",
            "    delayExt \"0.5\";",
            "    startTalk",
            "        endTalk",
            "",
            "",
            "    addProfile(" + MINA + ")",
            "",
            "    skipDialog(false);",
            "    invoke(0,\"N2\");",
            "endFunc"), node.CompiledCode);
    }

    /// <summary>
    /// The result is an empty string, not a function with an empty body.
    /// </summary>
    [Fact]
    public void NoDialogWritesNoFunction() => Assert.Equal("", Add(Cut(), new VNNodeDialog(), "N1").CompiledCode);

    /// <summary>
    /// The text repeats the panel and the box for each listing and skips the null entry, so three
    /// characters give two of each. The resource list instead starts with the dialog, holds a null
    /// and keeps Mina once.
    /// </summary>
    [Fact]
    public void AnActorListedTwiceIsCreatedTwiceAndRegisteredOnce()
    {
        var cut = Cut();
        var mina = Actor("Mina");
        var dialog = Dialog([mina, null!, mina], NodeFixtures.Talk(mina, "a"));
        var node = Add(cut, new VNNodeDialog { dialog = dialog }, "N1");

        Host.Run(node.RegisterResources());
        var text = node.CompiledCode;

        Assert.Equal(2, Count(text, "createActorPanel("));
        Assert.Equal(2, Count(text, "createDialogBox("));
        Assert.Equal([dialog, null!, mina], cut.Res.Objects);
    }

    /// <summary>
    /// A profile line needs both the dialog's flag and the actor's own. With both actors willing
    /// there are 2 lines, with the dialog's flag off 0, and with only Jon willing 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 2)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 1)]
    public void ProfilesFollowTheDialogAndEachActor(bool addProfiles, bool minaAdds, bool jonAdds, int lines)
    {
        var mina = Actor("Mina", minaAdds);
        var jon = Actor("Jon", jonAdds);
        var dialog = Dialog([mina, jon], NodeFixtures.Talk(mina, "a"));
        dialog.addProfiles = addProfiles;

        var text = Add(Cut(), new VNNodeDialog { dialog = dialog }, "N1").CompiledCode;

        Assert.Equal(lines, Count(text, "addProfile("));
        Assert.Equal(minaAdds && addProfiles, text.Contains("    addProfile(" + MINA + ")\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// The action closes the talk block, writes its five lines and opens a new block. The ended
    /// flag is cleared before the timeline resumes, so a value left from earlier cannot end the
    /// `until` at once. The actor is given on purpose: even then no `{...}` action line may appear,
    /// which the search for a brace checks.
    /// </summary>
    [Fact]
    public void AResumeTimelineActionWritesItsFiveLinesAndNoLineOfItsOwn()
    {
        var mina = Actor("Mina");
        var text = Add(Cut(), new VNNodeDialog { dialog = Dialog([mina], Action("resumetimeline", "0", mina)) }, "N1").CompiledCode;

        Assert.Contains(Lines(
            "    startTalk",
            "    endTalk",
            "    enableSkipDelay  False",
            "     __defaultPlayableEndedVar__=false;",
            "    resumeTimeline(True);",
            "    until __defaultPlayableEndedVar__;",
            "    enableSkipDelay  True",
            "    startTalk",
            "    endTalk"), text, StringComparison.Ordinal);
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Autotouch writes its statement between two blocks and, because it has an actor, an action
    /// line in the block that follows. The `waituntil` action then closes that block again to write
    /// its own `until`.
    /// </summary>
    [Fact]
    public void AStageActionWithAnActorAlsoWritesItsActionLine()
    {
        var mina = Actor("Mina");
        var text = Add(Cut(), new VNNodeDialog { dialog = Dialog([mina], Action("autotouch", "1.5", mina), Action("waituntil")) }, "N1").CompiledCode;

        Assert.Contains(Lines(
            "    endTalk",
            "    autoTouch \"1.5\";",
            "    startTalk",
            "        {\"Mina\",\"autotouch\"," + MINA + ",\"\",\"1.5\",False}",
            "    endTalk",
            "    until __zeksimpleWaitHandle___==False",
            "    startTalk"), text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A shake without an actor is logged under the node's name and the compile goes on with the
    /// next message. Its skipped entry still shows: the following line stands behind twelve blanks
    /// instead of eight.
    /// </summary>
    [Fact]
    public void AMessageThatCannotBeBuiltIsReportedAndSkipped()
    {
        var mina = Actor("Mina");
        var text = Add(Cut(), new VNNodeDialog { dialog = Dialog([mina], Action("shake"), NodeFixtures.Talk(mina, "after")) }, "N1").CompiledCode;

        Assert.Contains("    startTalk\n            [\"Mina\",\"after\"", text, StringComparison.Ordinal);
        Assert.True(Host.Log.Contains("VNScript Compile Error: N1\nDialog Error - Missing actor or Null actor. "));
    }

    /// <summary>
    /// Durations of actions are texts written between quotes, as in `delayExt "0.5"`, so a quote in
    /// one stops the compile with an exception, unlike the missing actor above, which is only
    /// logged.
    /// </summary>
    [Fact]
    public void AQuoteInADurationTextFailsTheCompileNamingCutNodeAndField()
    {
        var mina = Actor("Mina");
        var node = Add(Cut(), new VNNodeDialog { dialog = Dialog([mina], Action("delay", "0\"5")) }, "N1");

        var e = Assert.Throws<VNCompileException>(() => node.CompiledCode);

        Assert.Contains("\"Intro\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"N1\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("secStr", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without a usable link the cut decides: a sub cut writes `invokeNextNode;` even with `noExit`
    /// on, a main cut writes `exit;` only with `noExit` off, and otherwise nothing. A link whose
    /// target is null counts as no link.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "    skipDialog(false);\nendFunc\n")]
    [InlineData(true, true, false, "    skipDialog(false);\n    invokeNextNode;\nendFunc\n")]
    [InlineData(false, false, false, "    skipDialog(false);\n    exit;\nendFunc\n")]
    [InlineData(false, true, true, "    skipDialog(false);\nendFunc\n")]
    public void TheContinuationFollowsTheCutAndTheLink(bool subCut, bool noExit, bool linkWithoutTarget, string ending)
    {
        var cut = Cut(subCut, noExit);
        var mina = Actor("Mina");
        var node = Add(cut, new VNNodeDialog { dialog = Dialog([mina], NodeFixtures.Talk(mina, "a")) }, "N1");
        if (linkWithoutTarget)
            Link(cut, node, null);

        Assert.EndsWith(ending, node.CompiledCode, StringComparison.Ordinal);
    }

    /// <summary>
    /// The node reports its flag through the event on each entry. The dialog forbids saving for the
    /// first entry and allows it again for the second, yet both events carry false, so the node
    /// keeps the refusal.
    /// </summary>
    [Fact]
    public void ADialogThatForbidsSavingMakesTheNodeUnsavableFromItsFirstEntry()
    {
        VNFrame.UseGameSave = true;
        var heard = new List<bool>();
        EventBus.AddHandler<VNMakeCanvasPreMetaArgs>(e => heard.Add(e.enableSaveNow), this);
        var dialog = Dialog([]);
        var node = Add(Cut(), new VNNodeDialog { dialog = dialog }, "N1");
        // Checked before the first entry, so that the later false can only come from
        // preprocessing.
        Assert.True(node.EnableSave);

        dialog.enableSave = false;
        node.PreprocessInRuntime();
        dialog.enableSave = true;
        node.PreprocessInRuntime();

        Assert.Equal([false, false], heard);
    }

    private static VNDialog Dialog(VNActor[] actors, params VNDialog.Message[] messages) =>
        new() { Name = "dlg", characters = [.. actors], messages = [.. messages] };

    private static int Count(string text, string piece)
    {
        var n = 0;
        // The search resumes one character after each hit, so overlapping hits count: "aa" occurs
        // twice in "aaa". The piece must not be empty, or the start index would run past the end
        // and throw.
        for (var at = text.IndexOf(piece, StringComparison.Ordinal); at >= 0; at = text.IndexOf(piece, at + 1, StringComparison.Ordinal))
            n++;
        return n;
    }
}
