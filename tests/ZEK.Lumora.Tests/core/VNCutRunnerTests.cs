/*
 * Checks VNCutRunner, the static runner of the main cut, and the sub cuts appended to it while it
 * runs. StoryScene builds the scene and small cuts from script text, and Host steps the frames
 * until the program reaches the state wanted. Most checks look at the order of posted events, at
 * script variables or at how often a node was entered. Since the script manager and VNFrame hold
 * static state, the manager is reset before and after each test.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNCutRunnerTests : LumoraTest
{
    /// <summary>
    /// Filled by the handlers below in the order the events arrive, so comparing the whole list
    /// also checks the order.
    /// </summary>
    private readonly List<string> _events = [];

    public VNCutRunnerTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        EventBus.AddHandler<VNCreateLayersArgs>(e => _events.Add("layers " + e.layers!.layers.Count), this);
        EventBus.AddHandler<VNStartCutArgs>(e => _events.Add("start " + e.cut!.Name), this);
        EventBus.AddHandler<VNCreateDialogBoxArgs>(_ => _events.Add("dialog"), this);
        EventBus.AddHandler<VNCutEnded>(e => _events.Add("ended " + e.cutName), this);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void ReadPostsLayersStartAndDialogBeforeTheFirstStatement()
    {
        var scene = new StoryScene(Host);
        var cut = StoryScene.Cut("Intro", "global ran;\nran = true;\nuntil false;");
        // Nullable so that a handler that never ran leaves null, which Assert.False rejects just
        // as it rejects true.
        bool? ranAtStart = null;
        // Reads the script variable at the moment the start event is posted. It is still false
        // there and true after the run, so the first statement comes after the event.
        EventBus.AddHandler<VNStartCutArgs>(_ => ranAtStart = StoryScene.Script.GetBool("ran"), cut);

        scene.Run(cut);

        Assert.Equal(["layers 7", "start Intro", "dialog"], _events);
        Assert.False(ranAtStart);
        Assert.True(StoryScene.Script.GetBool("ran"));
    }

    [Fact]
    public void ACutWithoutPositionsFailsAndStartsNothing()
    {
        var scene = new StoryScene(Host);
        var cut = StoryScene.Cut("Broken", "until false;");
        // Positions are a required part of the asset group, so the run has to fail before it posts
        // anything.
        cut.assetGroup!.positions = null;

        var read = VNCutRunner.Run(cut, null);

        // GetResult rethrows the stored exception itself, with no wrapper, so its type and message
        // can be checked directly.
        Assert.Equal("Cut error", Assert.Throws<InvalidOperationException>(() => read.GetAwaiter().GetResult()).Message);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyStartOnLoadReadsTheCutWhenTheSceneStarts(bool startOnLoad)
    {
        // Run is never called here, so only the startOnLoad flag can set the cut going during the
        // two steps.
        _ = new StoryScene(Host, startOnLoad, StoryScene.Cut("Auto", "until false;"));
        Host.Step(2);

        Assert.Equal(startOnLoad, _events.Contains("start Auto"));
        Assert.Equal(startOnLoad, StoryScene.Script.IsRunning);
    }

    [Fact]
    public void NodeEntryFindsTheNodeInAnyCaseEveryTimeAndClearsTheLastHighlight()
    {
        var scene = new StoryScene(Host);
        // The two nodes invoke each other without end, so Greet is entered again and again and the
        // highlight has to move each time.
        var cut = StoryScene.Cut("Story", "invoke(0,\"Greet\");\nuntil false;",
            ("Greet", "    invoke(0,\"Other\");"),
            ("Other", "    invoke(0,\"Greet\");"));
        var greet = (StoryScene.ScriptNode)cut.nodes[1]!;
        var other = (StoryScene.ScriptNode)cut.nodes[2]!;
        // The script still invokes "Greet" while the node is now called "GREET", so the node is
        // found only if case is ignored.
        greet.Name = "GREET";

        scene.Run(cut);
        Host.RunUntil(() => greet.Entries >= 2, 20);

        Assert.True(greet.Entries >= 2);
        Assert.True(other.Entries >= 1);
        // The sum is 1 when just one node is lit. A sum of 2 would mean that the highlight of the
        // node left behind was not cleared.
        Assert.Equal(1, (greet.Highlight ? 1 : 0) + (other.Highlight ? 1 : 0));
        Assert.Contains(VNCutRunner.CurrentFuncName, new[] { "Greet", "Other" });
    }

    [Fact]
    public void EnteringANodeThatAllowsSavingOpensTheSaveWindowAndLeavingItClosesIt()
    {
        var scene = new StoryScene(Host);
        var cut = StoryScene.Cut("Story", "invoke(0,\"Save\");\nuntil false;",
            ("Save", "    invoke(0,\"Plain\");"),
            ("Plain", "    until false;"));
        cut.nodes[1]!.EnableSave = true;
        bool? atSave = null;
        // The ??= keeps the first value only. The flag changes again when Plain is entered, and
        // that later false must not overwrite the true seen at Save.
        EventBus.AddHandler<VNEnableSaveNowFlagChangedArgs>(_ => atSave ??= VNFrame.EnableSaveNow, this);

        scene.Run(cut);
        Host.RunUntil(() => VNCutRunner.CurrentFuncName == "Plain", 10);

        Assert.True(atSave);
        Assert.False(VNFrame.EnableSaveNow);
    }

    [Fact]
    public void TheSameSubCutAppendedTwiceAppendsOnceAndItsNodesAreFound()
    {
        var scene = new StoryScene(Host);
        scene.Run(StoryScene.Cut("Main", "global hits;\nhits = 0;\nuntil false;"));
        var sub = StoryScene.SubCut("Extra", ("ExtraNode", "    hits = hits + 1;"));

        Host.Run(VNCutRunner.AddSubCut(sub));
        // The second call must add neither the name nor the code again.
        Host.Run(VNCutRunner.AddSubCut(sub));
        // ExtraNode exists only in the sub cut. One invoke raises hits from 0 to 1, and the node's
        // entry count of 1 shows that the search for nodes covers appended cuts too.
        StoryScene.Script.InvokeFunc(new InvokedFuncInfo { funcName = "ExtraNode" });
        Host.RunUntil(() => StoryScene.Script.GetVariable("hits")!.Number > 0, 10);

        Assert.Equal(["Extra"], VNCutRunner.SubCutNames);
        Assert.Equal(1, StoryScene.Script.GetVariable("hits")!.Number);
        Assert.Equal(1, ((StoryScene.ScriptNode)sub.nodes[1]!).Entries);
    }

    [Fact]
    public void AFailedSubCutEndsTheMainCutAsAFailure()
    {
        var scene = new StoryScene(Host);
        string? completed = null;
        scene.Run(StoryScene.Cut("Main", "until false;"));
        // Set so that the test can tell failure from completion: when the sub cut fails, the main
        // program stops but this callback must not be called and no "ended" event may be posted.
        VNCutRunner.OnCompleted = n => completed = n;
        var sub = StoryScene.SubCut("Bad");
        // The node throws while its resources are registered, which makes adding the sub cut fail.
        sub.nodes.Add(new ThrowingNode { Name = "Boom", cut = sub });

        Host.Run(VNCutRunner.AddSubCut(sub));
        Host.Step();

        Assert.True(Host.Log.Contains("The sub cut could not be added: Bad", LogLevel.Error));
        Assert.False(StoryScene.Script.IsRunning);
        Assert.Null(completed);
        Assert.DoesNotContain(_events, e => e.StartsWith("ended", StringComparison.Ordinal));
    }

    [Fact]
    public void ANumberContextVariableTakesTheBoardsNumberAfterEachRead()
    {
        var scene = new StoryScene(Host);
        var cut = StoryScene.Cut("Ctx", "until false;");
        var ctx = DataAsset.CreateInstance<VNVariables>();
        // The default of 5 differs from the board's 42 on purpose, so the result shows which of
        // the two wins.
        ctx.variables.Add(new VNVariables.VarInfo { name = "gold", type = Variable.VARTYPE.NUMBER, defNumber = 5 });
        cut.contextVariables = ctx;
        VNScriptController.Board.SetDouble("gold", 42, false);

        scene.Run(cut);

        Assert.Equal(42, VNScriptController.GetNumber("gold"));
    }

    [Fact]
    public void FindResObjectSkipsAFirstMatchOfAnotherType()
    {
        var scene = new StoryScene(Host);
        var cut = StoryScene.Cut("Res", "until false;");
        // The main cut's pack is given a GameObject named "item" and the sub cut's pack a
        // VNActions of the same name, so the name alone does not decide.
        cut.respack.Objects.Add(new GameObject("item"));
        var sub = StoryScene.SubCut("ResSub");
        sub.respack.Objects.Add(DataAsset.CreateInstance<VNActions>());
        sub.respack.Objects[0].Name = "item";
        scene.Run(cut);
        Host.Run(VNCutRunner.AddSubCut(sub));

        // Both objects pass the name test but neither is a VNCut, so the answer is null and not a
        // failed cast.
        Assert.Null(VNCutRunner.FindResObject<VNCut>(o => o.Name == "item"));
        // The GameObject in the main pack is passed over and the search goes on to the sub cut's
        // pack.
        Assert.Same(sub.respack.Objects[0], VNCutRunner.FindResObject<VNActions>(o => o.Name == "item"));
    }

    private sealed class ThrowingNode : VNNode
    {
        /// <summary>
        /// Throws at the call itself, before any Task is returned.
        /// </summary>
        public override Task RegisterResources() => throw new InvalidOperationException("no assets");
    }
}
