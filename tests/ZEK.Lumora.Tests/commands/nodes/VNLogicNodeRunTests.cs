/*
 * Plays small cuts made of logic nodes and checks which outputs they follow. A test builds its
 * graph with NodeGraph, Run starts the cut and steps the host, and Entries then tells how often a
 * target was reached. Where a node waits, the test changes a variable, resumes the frame or posts
 * a message, and steps the host again without a new Run, which would start the cut over.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands.Nodes;

public sealed class VNLogicNodeRunTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly NodeGraph _graph;

    public VNLogicNodeRunTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
        _graph = new NodeGraph();
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private int Entries(string name) => _graph.Node<StoryScene.ScriptNode>(name).Entries;

    /// <summary>
    /// Thirty steps leave room for the links and invoke calls, which need more than one frame to
    /// play out.
    /// </summary>
    private void Run(int frames = 30)
    {
        _scene.Run(_graph.Cut);
        Host.Step(frames);
    }

    [Fact]
    public void BranchWaitsForItsSelectorThenFollowsThatOutput()
    {
        // The selector starts at -1, which matches no output, so the branch has to wait. Setting
        // it to 2 later picks the third output, C.
        _graph.Var(VNDef.RESERVED_SWITCHVAR, Variable.VARTYPE.NUMBER, -1);
        _graph.Entry(new VNNodeBranch { rightConnectorCount = 3 }, "Pick", "A", "B", "C");

        Run();
        Assert.Equal([0, 0, 0], [Entries("A"), Entries("B"), Entries("C")]);

        StoryScene.Script.SetNumber(VNDef.RESERVED_SWITCHVAR, 2);
        Host.Step(30);

        Assert.Equal([0, 0, 1], [Entries("A"), Entries("B"), Entries("C")]);
    }

    [Fact]
    public void TriggeredBoolFollowsOutput1FirstThenOutput0()
    {
        _graph.Var("met", Variable.VARTYPE.BOOL);
        var check = _graph.Entry(new VNNodeTriggeredBool { variableName = "met", triggeredOn = true }, "Check");
        _graph.Link(check, 0, _graph.Target("Seen"));
        // On the first pass met is false, so output 1 is followed and met becomes true. First then
        // invokes Check again, and this second pass leaves by output 0 to Seen.
        _graph.Link(check, 1, _graph.Target("First", "    invoke(0,\"Check\");"));

        Run();

        Assert.Equal(1, Entries("First"));
        Assert.Equal(1, Entries("Seen"));
        Assert.True(StoryScene.Script.GetBool("met"));
    }

    [Fact]
    public void ConsumeTicketFollowsOneOutputPerPassAndTakesOneTicket()
    {
        // One ticket gives two different passes: the first spends it and leaves by output 0, whose
        // target invokes the node again, and the second finds none and takes output 1.
        VNFrame.AddTickets(1);
        var use = _graph.Entry(new VNNodeConsumeTicket(), "Use");
        _graph.Link(use, 0, _graph.Target("Used", "    invoke(0,\"Use\");"));
        _graph.Link(use, 1, _graph.Target("NoneLeft"));

        Run();

        Assert.Equal(1, Entries("Used"));
        Assert.Equal(1, Entries("NoneLeft"));
        Assert.Equal(0, VNFrame.UserCacheAndTickets.Tickets);
    }

    [Fact]
    public void PausingPostResumesAtItsTargetThroughTheFrame()
    {
        _graph.Entry(new VNNodePostMessage { message = "ShowShop", isPausing = true }, "Shop1", "AfterShop");

        Run();
        Assert.Equal(0, Entries("AfterShop"));
        Assert.True(StoryScene.Script.PauseHandleCount() > 0);

        // The script is held by a pause handle, so more steps alone would not reach AfterShop.
        VNFrame.Resume(true);
        Host.Step(30);

        Assert.Equal(1, Entries("AfterShop"));
    }

    [Fact]
    public void WaitMessageGoesOnOnlyAfterItsMessageAndNotAfterTheCutUnloads()
    {
        _graph.Var(VNNodeWaitMessage.DEFVARNAME, Variable.VARTYPE.BOOL);
        // The wait node is entered by an invoke from Caller and not by a link from the start node,
        // which is why it is added with Add instead of Entry.
        _graph.Link(_graph.Start!, 0, _graph.Target("Caller", "    invoke(0,\"Wait\");"));
        var wait = _graph.Add(new VNNodeWaitMessage { message = "DoorOpened" }, "Wait");
        _graph.Link(wait, 0, _graph.Target("Done"));

        Run();
        Assert.Equal(0, Entries("Done"));

        MessageManager.PostMessage("DoorOpened");
        Host.Step(30);
        Assert.Equal(1, Entries("Done"));

        _graph.Cut.OnUnload();
        // The earlier message left the variable true. Putting it back to false makes a handler
        // that outlived the unload visible, as it would set it again.
        StoryScene.Script.SetBool(VNNodeWaitMessage.DEFVARNAME, false);
        MessageManager.PostMessage("DoorOpened");
        Host.Step(30);

        Assert.False(StoryScene.Script.GetBool(VNNodeWaitMessage.DEFVARNAME));
    }

    [Fact]
    public void RemoteConsoleNodePointsTheConsoleAtItsSlot()
    {
        _graph.Entry(new VNNodeRemoteConsole { slotIndex = 3 }, "Console");

        Run();

        Assert.Equal("_vnsave3", RemoteConsoleClient.SaveFilePath);
    }

    [Fact]
    public void SetVarBindsItsObjectOnceAndTheValueReachesTheVariable()
    {
        // The variable is declared without a type, so its object has to come from the node.
        _graph.Var("held", Variable.VARTYPE.NULLTYPE);
        var item = new VNActor("Lamp");
        _graph.Entry(new VNNodeSetVar { variableName = "held", varType = Variable.VARTYPE.SCRIPTOBJECT, targetObject = item }, "Take");

        Run();

        // Compared by reference, so a copy of the actor or a second entry for it would fail.
        Assert.Single(_graph.Cut.respack.Objects, o => ReferenceEquals(o, item));
        Assert.Same(item, StoryScene.Script.GetObject<VNActor>("held"));
    }
}
