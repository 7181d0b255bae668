using Gale;
using ZEK.GaleExt;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeDialogEntryTests : LumoraTest
{
    private readonly List<string> _heard = [];

    public VNNodeDialogEntryTests()
    {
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

        Assert.Equal(["talk Mina Hello"], _heard);
        Assert.Same(mina, StoryScene.Script.GetObject<VNActor>("_actor_Mina"));
        touch.Touch();
        Host.Step(5);
        Assert.Equal(["talk Mina Hello", "end"], _heard);
    }
}
