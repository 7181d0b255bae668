/*
 * Checks the script of a messenger node, which plays a dialog's lines inside a phone-like window.
 * The expected text opens the window and switches message routing on, writes the talk blocks, then
 * undoes both before the profiles and the continuation. The other tests cover the variants: a
 * window left open, no dialog, and a dialog that forbids saving.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeMessengerTests : LumoraTest
{
    private const string MINA = "_actor_Mina";

    private static VNDialog Dialog(VNActor[] actors, params VNDialog.Message[] messages) =>
        new() { Name = "chat", characters = [.. actors], messages = [.. messages] };

    /// <summary>
    /// Unlike the dialog node, this one expects no actor panels or dialog boxes. User and narration
    /// actors are passed by bare name, as in "Old Jon", without the `_actor_` prefix.
    /// </summary>
    [Fact]
    public void TheNodeOpensTheMessengerRoutesTheLinesAndClosesIt()
    {
        var cut = Cut();
        var mina = Actor("Mina");
        var node = Add(cut, new VNNodeMessenger
        {
            messengerMockupPrefab = new GameObject("Phone"),
            dialog = Dialog([mina],NodeFixtures.Talk(mina, "Hello"), Action("delay", "0.5")),
            title = "Chat",
            userActor = Actor("Old Jon"),
            narrationActor = Actor("Narrator"),
        }, "N1");
        Link(cut, node, Add(cut, new VNNodeEnd(), "N2"));

        Assert.Equal(Lines(
            "func N1()",
            "    skipDialog(false);",
            "    showMessenger(__messengerPrefab__Phone,False,\"Chat\",\"Old Jon\",\"Narrator\");",
            "    talkMsgToMessenger(true);",
            "",
            "    enableBacklogs(True)",
            "    startTalk",
            "        [\"Mina\",\"Hello\",0,false," + MINA + ",False,True,'']",
            "    endTalk",
            "    delayExt \"0.5\";",
            "    startTalk",
            "        endTalk",
            "",
            "    skipDialog(false);",
            "    talkMsgToMessenger(false);",
            "    hideMessenger();",
            "",
            "    addProfile(" + MINA + ")",
            "    invoke(0,\"N2\");",
            "endFunc"), node.CompiledCode);
    }

    /// <summary>
    /// `hideOnExit` governs only the closing of the window; routing is switched off regardless, or
    /// later lines would still go to the messenger.
    /// </summary>
    [Fact]
    public void WithoutHideOnExitTheRoutingStillEndsAndAnAutoTouchWritesOnlyItsLine()
    {
        var mina = Actor("Mina");
        var node = Add(Cut(), new VNNodeMessenger { dialog = Dialog([mina], Action("autotouch", "1.5", mina),NodeFixtures.Talk(mina, "a")), hideOnExit = false }, "N1");

        var text = node.CompiledCode;

        Assert.DoesNotContain("hideMessenger", text, StringComparison.Ordinal);
        Assert.Contains("    talkMsgToMessenger(false);\n\n", text, StringComparison.Ordinal);
        Assert.Contains("    showMessenger(__messengerPrefab__,False,\"\",\"\",\"\");", text, StringComparison.Ordinal);
        Assert.Contains("    startTalk\n    autoTouch \"1.5\";\n        [\"Mina\",\"a\"", text, StringComparison.Ordinal);
        // The comparison is case-sensitive, so the `autoTouch` statement does not match. What it
        // rules out is the `{...}` action line that a dialog node would write for the same action.
        Assert.DoesNotContain("autotouch", text, StringComparison.Ordinal);
    }

    [Fact]
    public void NoDialogWritesNoFunctionAndTheSnapshotStaysSavable()
    {
        Assert.Equal("", Add(Cut(), new VNNodeMessenger(), "N1").CompiledCode);
        var dialog = Dialog([Actor("Mina")]);
        dialog.enableSave = false;
        var node = new VNNodeMessenger { dialog = dialog };

        // The dialog forbids saving, but this kind does not take that over on entry as the dialog
        // node does, so `EnableSave` stays true.
        node.PreprocessInRuntime();

        Assert.True(node.EnableSave);
        Assert.IsType<VNNodeMessenger>(VNNodeKinds.Create(nameof(VNNodeMessenger)));
    }
}
