/*
 * Plays whole cuts through a `StoryScene` and checks the order of the talk events they raise. The
 * constructor subscribes two handlers that append to `_heard`; each test then links its nodes,
 * runs the scene, steps the host and taps the touch panel. xUnit creates a new instance per test,
 * so `_heard` starts empty.
 */
using Gale;
using ZEK.GaleExt;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeDialogEntryTests : LumoraTest
{
    private readonly List<string> _heard = [];

    public VNNodeDialogEntryTests()
    {
        // The setting is static, so a value left by another test would otherwise carry over into
        // these runs.
        VNFrame.UseGameSave = false;
        EventBus.AddHandler<VNTalkMessageArgs>(e => _heard.Add("talk " + e.actor?.Name + " " + e.txt), this);
        EventBus.AddHandler<VNTalkEndArgs>(_ => _heard.Add("end"), this);
    }

    [Fact]
    public void TheExampleCutTalksItsLineAndWaitsForATap()
    {
        var cut = Cut();
        var mina = Actor("Mina");
        var start = Add(cut, new VNNodeStart(), "Start");
        var dialog = Add(cut, new VNNodeDialog { dialog = new VNDialog { Name = "dlg", characters = [mina], messages = [NodeFixtures.Talk(mina, "Hello")] } }, "N1");
        Link(cut, start, dialog);
        var scene = new StoryScene(Host);
        var touch = new GameObject("TouchPanel").AddComponent<VNTouchPanel>();

        scene.Run(cut);
        Host.Step(30);

        // Thirty steps bring the line but no "end", which shows that the dialog waits; only the
        // tap below lets it finish.
        Assert.Equal(["talk Mina Hello"], _heard);
        Assert.Same(mina, StoryScene.Script.GetObject<VNActor>("_actor_Mina"));
        touch.Touch();
        Host.Step(5);
        Assert.Equal(["talk Mina Hello", "end"], _heard);
    }

    // An actor node binds its actor under the actor's name as an object, and every dialog node binds it there again
    // as an actor; the same actor under its one name is no conflict.
    [Fact]
    public void DialogsOfAnActorAlreadyBoundBindItAgainWithoutAnError()
    {
        var cut = Cut();
        var mina = Actor("Mina");
        var start = Add(cut, new VNNodeStart(), "Start");
        var flip = Add(cut, new VNNodeActorFlipX { actor = mina }, "Flip");
        var first = Add(cut, new VNNodeDialog { dialog = new VNDialog { Name = "d1", characters = [mina], messages = [NodeFixtures.Talk(mina, "One")] } }, "N1");
        var second = Add(cut, new VNNodeDialog { dialog = new VNDialog { Name = "d2", characters = [mina], messages = [NodeFixtures.Talk(mina, "Two")] } }, "N2");
        Link(cut, start, flip);
        Link(cut, flip, first);
        Link(cut, first, second);
        var scene = new StoryScene(Host);
        var touch = new GameObject("TouchPanel").AddComponent<VNTouchPanel>();

        scene.Run(cut);
        Host.Step(30);
        touch.Touch();
        Host.Step(30);

        // The single tap ends the first dialog and the link starts the second, which waits for a
        // tap of its own, so there is no second "end". The flip node comes first in the chain, so
        // Mina is already bound when the first dialog binds her.
        Assert.Equal(["talk Mina One", "end", "talk Mina Two"], _heard);
        Assert.Empty(StoryScene.Script.GetErrors());
    }
}
