/*
 * Checks VNCutSubRunner, which runs a cut in a script of its own beside the main program.
 * SubRunner builds the component and steps one frame, after which a test calls Run and steps on;
 * SubScript reaches the program through the controller on the same object. Small node types at the
 * end count unloads or look at the state at load time, so that the order of the two can be
 * checked.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNCutSubRunnerTests : LumoraTest
{
    /// <summary>
    /// Two talk lines that each wait for a tap, followed by an endless wait so that the program is
    /// still running when the test looks at it.
    /// </summary>
    private const string TWOLINES =
        "startTalk\n[\"a\",\"Line1\",0,false,null,False,False,'u1']\n[\"a\",\"Line2\",0,false,null,False,False,'u2']\nendTalk\nuntil false;";

    public VNCutSubRunnerTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private VNCutSubRunner SubRunner(VNCut? cut = null)
    {
        var go = new GameObject("sub");
        var runner = go.AddComponent<VNCutSubRunner>();
        runner.pid = "sub";
        runner.cut = cut;
        // One frame lets the component start with its pid and cut already set.
        Host.Step();
        return runner;
    }

    /// <summary>
    /// The helper above adds only the runner, so this controller has to come along with it.
    /// </summary>
    private VNScript SubScript(VNCutSubRunner runner) => runner.GetComponent<VNScriptSubController>()!.Script;

    [Fact]
    public void NothingRunsUntilRunIsCalled()
    {
        var cut = StoryScene.Cut("Side", "invoke(0,\"A\");\nuntil false;", ("A", ""));
        var runner = SubRunner(cut);
        // The cut is assigned and ten frames pass, yet nothing may start without Run.
        Host.Step(10);

        Assert.False(SubScript(runner).IsRunning);
        Assert.Equal(0, ((StoryScene.ScriptNode)cut.nodes[1]!).Entries);

        Host.Run(runner.Run(null));
        Host.Step(10);

        Assert.True(SubScript(runner).IsRunning);
        Assert.Equal(1, ((StoryScene.ScriptNode)cut.nodes[1]!).Entries);
    }

    [Fact]
    public void ANodeEnteredTwiceInARowIsPreparedOnceAndAgainAfterAnotherNode()
    {
        // Trace: A sets n to 1 and invokes itself, then sets n to 2 and invokes B, which invokes A
        // again with n at 3, where no branch is taken. A's body runs three times, but it is
        // prepared only on the first and third entry, because the second follows A directly. That
        // gives 2 entries for A and 1 for B.
        var cut = StoryScene.Cut("Side", "global n;\nn=0;\ninvoke(0,\"A\");\nuntil false;",
            ("A", "    n=n+1;\n    if n==1 then\n        invoke(0,\"A\");\n    endIf\n    if n==2 then\n        invoke(0,\"B\");\n    endIf"),
            ("B", "    invoke(0,\"A\");"));
        var runner = SubRunner(cut);

        Host.Run(runner.Run(null));
        Host.RunUntil(() => SubScript(runner).GetNumber("n") >= 3, 60);

        Assert.Equal(3.0, SubScript(runner).GetNumber("n"));
        Assert.Equal(2, ((StoryScene.ScriptNode)cut.nodes[1]!).Entries);
        Assert.Equal(1, ((StoryScene.ScriptNode)cut.nodes[2]!).Entries);
        Assert.Equal("A", runner.CurrentFuncName);
    }

    [Fact]
    public void RunningANewCutUnloadsTheOldCutsNodesFirst()
    {
        var old = StoryScene.Cut("Old", "until false;");
        var unloads = new UnloadCounter { Name = "Counted", cut = old };
        old.nodes.Add(unloads);
        var runner = SubRunner(old);
        Host.Run(runner.Run(null));
        // Only the rise from here on is tested, so unloads during the first run do not matter.
        var before = unloads.Unloads;
        // This script has no endless wait, so it ends by itself and the completion callback
        // receives the cut's name.
        var next = StoryScene.Cut("New", "x=1;");
        // Stays at -1 if the probe never loads. Otherwise it holds the old cut's unload count at
        // the moment the new cut loads, and before + 1 means the unload came first.
        var seenAtLoad = -1;
        next.nodes.Add(new LoadProbe(() => seenAtLoad = unloads.Unloads) { Name = "Probe", cut = next });
        string? completed = null;

        Host.Run(runner.Run(next, n => completed = n));
        Host.Step(5);

        Assert.Equal(before + 1, unloads.Unloads);
        Assert.Equal(before + 1, seenAtLoad);
        Assert.Equal("New", runner.Cut!.Name);
        Assert.Equal("New", completed);
    }

    [Fact]
    public void OneTapAdvancesTheTalkOfBothPrograms()
    {
        var lines = new List<string>();
        EventBus.AddHandler<VNTalkMessageArgs>(e => lines.Add(e.txt), this);
        var main = new StoryScene(Host);
        main.Run(StoryScene.Cut("Main", TWOLINES));
        var runner = SubRunner(StoryScene.Cut("Side", TWOLINES));
        Host.Run(runner.Run(null));
        Host.Step(3);
        Assert.Equal(["Line1", "Line1"], lines);

        // A single call, with no process named, has to move both the main and the side program
        // from Line1 to Line2.
        VNScriptController.NextMessage(0);
        Host.Step(3);

        Assert.Equal(["Line1", "Line1", "Line2", "Line2"], lines);
    }

    [Fact]
    public void AnEmptyProcessIdLogsAndStartsNothing()
    {
        var runner = SubRunner(StoryScene.Cut("Side", "until false;"));
        // Cleared only after the component has started, so the check being tested is the one made
        // by Run.
        runner.pid = "";

        Host.Run(runner.Run(null));

        Assert.True(Host.Log.Contains("PID is null or empty.", LogLevel.Error));
        Assert.False(SubScript(runner).IsRunning);
    }

    [Fact]
    public void TheSubControllersFrameStepAllocatesNothingWhileItsProgramWaits()
    {
        var runner = SubRunner(StoryScene.Cut("Side", "until false;"));
        Host.Run(runner.Run(null));
        Host.Step(3);
        var script = SubScript(runner);
        // Warm-up: first calls may allocate once, and that must not count in the measurement
        // below.
        for (int i = 0; i < 10; i++)
            script.Update(1f / 60f);

        // Counts the bytes allocated by this thread alone, so work on other threads does not
        // disturb the result. The script is updated directly, without the rest of the host's
        // frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            script.Update(1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class UnloadCounter : VNNode
    {
        public int Unloads;

        public override void OnUnload() => Unloads++;
    }

    /// <summary>
    /// Calls back when its cut loads, so a test can record what is true at that moment.
    /// </summary>
    private sealed class LoadProbe(Action onLoad) : VNNode
    {
        public override void OnLoad() => onLoad();
    }
}
