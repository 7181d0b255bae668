/*
 * Checks the match-3 story nodes without the story engine: the script code they compile to and the
 * functions they register for it. The constructor replaces the static hooks of Match3StoryFrame
 * with ones that write to _story and hand out _script, and Dispose puts the old ones back. A
 * typical test links a play node, registers its functions, runs its call in the script, forces a
 * result on the board and compares the order of entries in _story.
 */
using Gale;
using ZEK.Lumora;
using ZEK.LumoraExt;
using ZEK.Script;

namespace ZEK.Templates.Match3.Tests;

public sealed class VNNodeMatch3Tests : Match3BoardTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these four hold the real hooks before
    /// they are replaced.
    /// </summary>
    private readonly Func<string, bool> _originalCallNode = Match3StoryFrame.CallNode;
    private readonly Action<bool, string> _originalPause = Match3StoryFrame.Pause;
    private readonly Action<bool> _originalResume = Match3StoryFrame.Resume;
    private readonly Func<SimpleScript?> _originalScript = Match3StoryFrame.Script;

    private readonly SimpleScript _script = new();
    private readonly List<string> _story = [];

    public VNNodeMatch3Tests()
    {
        Match3StoryFrame.Script = () => _script;
        // Notes the name of the node the story would go to and runs nothing, so the nodes linked
        // in these tests need only a name.
        Match3StoryFrame.CallNode = name =>
        {
            _story.Add("call " + name);
            return true;
        };
        Match3StoryFrame.Pause = (_, _) => _story.Add("pause");
        Match3StoryFrame.Resume = _ => _story.Add("resume");
        VNNodeMatch3Branch.ClearRegistry();
    }

    /// <summary>
    /// The hooks and the branch registry are static and would reach into later tests, which use the
    /// node names A and B again.
    /// </summary>
    public override void Dispose()
    {
        Match3StoryFrame.CallNode = _originalCallNode;
        Match3StoryFrame.Pause = _originalPause;
        Match3StoryFrame.Resume = _originalResume;
        Match3StoryFrame.Script = _originalScript;
        VNNodeMatch3Branch.ClearRegistry();
        base.Dispose();
    }

    [Fact]
    public void TheBoardOfThisRunIsNotAnotherRunsGame()
    {
        var board = new GameObject("board");
        VNNodeMatch3Init.InstancedGame = board;

        // The game object set in this run reads as null in another run, so InstancedGame is kept
        // per run although it is reached statically.
        bool otherHasNone = Gale.Testing.HeadlessHost.InAnotherRun(static _ => VNNodeMatch3Init.InstancedGame is null);

        Assert.True(otherHasNone);
        Assert.Same(board, VNNodeMatch3Init.InstancedGame);
    }

    [Fact]
    public void AnInitNodeCompilesItsCallAndAShortWait()
    {
        var level = Level(BoardSetting);
        level.Name = "Lv1";
        var node = new VNNodeMatch3Init { Name = "init", level = level, gamePrefab = new GameObject("Board") };

        var code = node.CompiledCode;

        Assert.StartsWith("func init()\n", code, StringComparison.Ordinal);
        // The names of the prefab and the level become part of the script variables, here "Board"
        // and "Lv1", while the node's name becomes the function's.
        Assert.Contains("    match3Init(__match3Prefab__Board,__match3Level__Lv1);\n", code, StringComparison.Ordinal);
        Assert.Contains("    delayExt 0.1", code, StringComparison.Ordinal);
        Assert.EndsWith("endFunc\n", code, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both nodes are registered before either is called, so a branch taken from the last
    /// registered node would send A's result to B's links.
    /// </summary>
    [Theory]
    [InlineData("A", true, "call clearedA")]
    [InlineData("A", false, "call overA")]
    // Two play nodes in one cut: each call branches on the links of the node that compiled it.
    [InlineData("B", true, "call clearedB")]
    [InlineData("B", false, "call overB")]
    public void APlayNodeContinuesOnTheBranchOfTheResult(string nodeName, bool cleared, string expected)
    {
        var cut = DataAsset.CreateInstance<VNCut>();
        var a = Play(cut, "A", "clearedA", "overA");
        var b = Play(cut, "B", "clearedB", "overB");
        a.RegisterExtFuncs();
        b.RegisterExtFuncs();
        Board(BoardLevel(3, 3));

        RunScript(nodeName == "A" ? ExtractCall(a) : ExtractCall(b));
        Host.Step(2);
        Host.Run(cleared ? Match3Board.ForceGameClear() : Match3Board.ForceGameOver());
        Host.StepSeconds(0.1);

        // A linked branch is entered by a call alone; no resume is recorded beside it.
        Assert.Equal(["pause", expected], _story);
    }

    [Fact]
    public void ABranchWithoutALinkLogsTheNodeAndConnectorAndLetsTheStoryGoOn()
    {
        var cut = DataAsset.CreateInstance<VNCut>();
        // Passing null leaves connector 1 without a link, and that is the connector a game over
        // takes.
        Play(cut, "A", "clearedA", null).RegisterExtFuncs();
        Board(BoardLevel(3, 3));

        RunScript("match3Play(\"A\");");
        Host.Step(2);
        Host.Run(Match3Board.ForceGameOver());
        Host.StepSeconds(0.1);

        Assert.Equal(["pause", "resume"], _story);
        Assert.True(Host.Log.Contains("node \"A\" has no link on connector 1", LogLevel.Error));
        // The script must not be left waiting: with nowhere to branch to, the story is resumed and
        // no pause handle stays behind.
        Assert.Equal(0, _script.PauseHandleCount());
    }

    [Fact]
    public void ACutWrittenAsJsonHoldsTheFourMatch3Nodes()
    {
        // Each kind must resolve to its node type in the order written, and the link finds its two
        // ends by node name.
        var cut = VNCut.FromJson("""
            {"graphNodes": [{"kind": "VNNodeMatch3Init", "name": "I"}, {"kind": "VNNodeMatch3Play", "name": "P"},
              {"kind": "VNNodeMatch3CleanUp", "name": "C"}, {"kind": "VNNodeMatch3End", "name": "E"}],
             "graphLinks": [{"from": "P", "output": 1, "to": "E"}]}
            """, "m3")!;

        Assert.Equal([typeof(VNNodeMatch3Init), typeof(VNNodeMatch3Play), typeof(VNNodeMatch3CleanUp), typeof(VNNodeMatch3End)], cut.nodes.Select(static n => n!.GetType()));
        Assert.Single(cut.linkeLines);
    }

    [Fact]
    public void EndWithoutABoardDoesNothing()
    {
        // No board is made, so the call has nothing to end; it must still leave the script
        // unpaused and log no error.
        new VNNodeMatch3End { Name = "end" }.RegisterExtFuncs();

        RunScript("match3End();");
        Host.Step(2);

        Assert.Equal(0, _script.PauseHandleCount());
        Host.Log.AssertNoErrors();
    }

    /// <summary>
    /// Connector 0 leads on after a clear and connector 1 after a game over. The end nodes are only
    /// link targets and are not added to the cut; the caller still has to register the node's
    /// functions.
    /// </summary>
    private static VNNodeMatch3Play Play(VNCut cut, string name, string cleared, string? over)
    {
        var node = new VNNodeMatch3Play { Name = name, cut = cut };
        cut.nodes.Add(node);
        cut.linkeLines.Add(new VNLinkLine { fromNode = node, fromConnectorIndex = 0, toNode = new VNNodeEnd { Name = cleared } });
        if (over is not null)
            cut.linkeLines.Add(new VNLinkLine { fromNode = node, fromConnectorIndex = 1, toNode = new VNNodeEnd { Name = over } });
        return node;
    }

    /// <summary>
    /// Starts the code and gives the script one update; the tests then step the host for whatever
    /// goes on after that.
    /// </summary>
    private void RunScript(string code)
    {
        _script.Run(code);
        _script.Update(0.01f);
    }

    // The node's compiled call line, run as the story would run it.
    private static string ExtractCall(VNNode node) => node.CompiledCode.Split('\n')[1].Trim();
}
