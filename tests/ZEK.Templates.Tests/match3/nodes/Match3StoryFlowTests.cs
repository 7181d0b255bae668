using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.LumoraExt;
using ZEK.Script;

namespace ZEK.Templates.Match3.Tests;

/// <summary>
/// A story that makes a board, plays it and, by the result, says which and ends it: init → play → the cleared line
/// → clean-up → end, or play → the over line → end, run by the story engine itself on the headless host.
/// </summary>
public sealed class Match3StoryFlowTests : Match3BoardTest
{
    public Match3StoryFlowTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        VNNodeMatch3Branch.ClearRegistry();
    }

    public override void Dispose()
    {
        VNNodeMatch3Branch.ClearRegistry();
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData(true, "cleared")]
    [InlineData(false, "over")]
    public void TheStoryGoesOnToTheLineOfTheResultAndEndsTheBoard(bool cleared, string line)
    {
        EventCamera();
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        var story = new GameObject("story");
        story.AddComponent<VNCutRunner>();
        Host.Step();
        Host.Run(VNCutRunner.Run(Cut(), null));
        Host.RunUntil(static () => Match3Board.State == Match3Board.STATE.PLAYING && Match3Board.IsInputStarted, 5000);
        var board = (CountingBoard)Match3Board.GetInstance()!;
        // The init found the board itself as the game's part and ran its load once the level was in.
        Assert.Equal((1, 0, Match3Board.STATE.INIT), (board.Loads, board.Unloads, board.LoadedIn));

        Host.Run(cleared ? Match3Board.ForceGameClear() : Match3Board.ForceGameOver());
        Host.RunUntil(static () => VNScriptController.Script!.GetNumber("done") > 0, 5000);
        Host.Step(120);

        Assert.Equal(line, VNScriptController.Script!.GetString("said"));
        // The story reached its last node once, on either road.
        Assert.Equal(1, VNScriptController.Script!.GetNumber("done"));
        // The clean-up ran only after the clear, and the board is gone either way.
        Assert.Equal(cleared ? Match3Board.STATE.CLEANUP : Match3Board.STATE.GAMEOVER, board.state);
        Assert.Null(VNNodeMatch3Init.InstancedGame);
        Assert.False(board.IsAlive);
        Assert.Equal((1, 1), (board.Loads, board.Unloads));
        Host.Log.AssertNoErrors();
    }

    // Start → init → play → (cleared: line → clean-up → end) / (over: line → end) → done, which counts.
    private VNCut Cut()
    {
        Gale.Templates.Register("flow/board", static go =>
        {
            go.AddComponent<MessageController>();
            go.AddComponent<CountingBoard>();
        });
        var cut = new VNCut
        {
            Name = "flow",
            noExit = true,
            assetGroup = new VNAssetGroup { positions = new VNPositions(), defaultActorPanelPrefab = new GameObject("panel"), defaultDialogBoxPrefab = new GameObject("box") },
        };
        var start = Add(cut, new VNNodeStart(), "Start");
        var init = Add(cut, new VNNodeMatch3Init { level = Level(Setting(Template<NormalTile>("red"), Template<NormalTile>("green"), Template<NormalTile>("blue"), Template<NormalTile>("filler")), 6, 6, static l => (l.mode, l.targetScore) = (Match3Level.MODE.SCORE, 1_000_000)), gamePrefab = Gale.Templates.Get("flow/board") }, "Init");
        var play = Add(cut, new VNNodeMatch3Play(), "Play");
        var clearedLine = Add(cut, new VNNodeScript { text = "global said;\nsaid = \"cleared\";\nglobal done;\ndone = 0;" }, "ClearedLine");
        var cleanUp = Add(cut, new VNNodeMatch3CleanUp(), "CleanUp");
        var endCleared = Add(cut, new VNNodeMatch3End(), "EndCleared");
        var overLine = Add(cut, new VNNodeScript { text = "global said;\nsaid = \"over\";\nglobal done;\ndone = 0;" }, "OverLine");
        var endOver = Add(cut, new VNNodeMatch3End(), "EndOver");
        // The last node counts its runs; the cut does not exit after it, so a second run would show.
        var done = Add(cut, new VNNodeScript { text = "done = done + 1;" }, "Done");
        Link(cut, start, 0, init);
        Link(cut, init, 0, play);
        Link(cut, play, 0, clearedLine);
        Link(cut, play, 1, overLine);
        Link(cut, clearedLine, 0, cleanUp);
        Link(cut, cleanUp, 0, endCleared);
        Link(cut, endCleared, 0, done);
        Link(cut, overLine, 0, endOver);
        Link(cut, endOver, 0, done);
        return cut;
    }

    // A game's own board: its load and unload are how it sets up and takes down what goes with it.
    private sealed class CountingBoard : Match3Board
    {
        public int Loads { get; private set; }

        public int Unloads { get; private set; }

        public STATE LoadedIn { get; private set; }

        public override Task Load()
        {
            (Loads, LoadedIn) = (Loads + 1, State);
            return Task.CompletedTask;
        }

        public override Task Unload()
        {
            Unloads++;
            return Task.CompletedTask;
        }
    }

    private static T Add<T>(VNCut cut, T node, string name)
        where T : VNNode
    {
        node.Name = name;
        node.cut = cut;
        cut.nodes.Add(node);
        return node;
    }

    private static void Link(VNCut cut, VNNode from, int output, VNNode to) =>
        cut.linkeLines.Add(new VNLinkLine { fromNode = from, fromConnectorIndex = output, toNode = to });
}
