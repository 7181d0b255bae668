/*
 * Checks how story commands pass control between the script and the game: messages, pauses, sub
 * cuts and calls to C# methods. Run puts the test's statements in a cut that first declares the
 * global "after" as false, with extra functions where needed. A script sets "after" to true where
 * the story should get to, and After reads it back to tell whether the story went on or is held.
 * ShopFuncs supplies the C# methods that the story calls.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptFlowTests : LumoraTest
{
    private readonly StoryScene _scene;

    public VNScriptFlowTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Without the global declaration at the top, the C# side could not read the flag that the
    /// functions and the main code set.
    /// </summary>
    private void Run(string main, params (string Name, string Body)[] funcs) =>
        _scene.Run(StoryScene.Cut("Flow", "global after;\nafter = false;\n" + main + "\nuntil false;", funcs));

    private static bool After => StoryScene.Script.GetBool("after");

    [Fact]
    public void PostMsgReachesAComponentsMessageFunctionWithThePayloadInOrder()
    {
        var stage = new GameObject("stage").AddComponent<MessageController>();
        MsgArgs? got = null;
        stage.AddMessageFunc("X", (args, _) => got = args as MsgArgs);

        // The payload begins after the fifth argument, so 3, "a" and true become Params 0 to 2,
        // and the number arrives as a double.
        Run("postMsg(\"X\", false, \"\", null, \"\", 3, \"a\", true);");

        Assert.NotNull(got);
        var p = got!.Params;
        Assert.Equal((3.0, "a", true), (p[0].Number, p[1].Str, p[2].Bool));
        Assert.Equal([MsgArgs.TYPE.NUMBER, MsgArgs.TYPE.STRING, MsgArgs.TYPE.BOOL], p.Select(x => x.Type));
        Assert.False(VNFrame.IsPausing);
    }

    [Fact]
    public void PostMsgWithPauseKeepsItsResumeNodeForResume()
    {
        // The second argument pauses the story and the third names the function to resume at. Only
        // that function sets the flag, so it proves where the story continued.
        Run("postMsg(\"LoadStage\", true, \"AfterStage\");", ("AfterStage", "    after = true;"));

        Assert.True(VNFrame.IsPausing);
        Assert.Equal(["AfterStage"], VNFrame.CallStackFuncNames);
        VNFrame.Resume(true);
        Host.RunUntil(() => After, 10);
        Assert.True(After);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EndCallPausesWithoutAResumeNodeAndResumesWhenAsked(bool resumeNow, bool paused)
    {
        // With false the story stops before the next statement and keeps no function to resume at;
        // with true it goes straight on and sets the flag.
        Run("endCall(" + (resumeNow ? "true" : "false") + ");\nafter = true;");
        Host.Step();

        Assert.Equal(paused, VNFrame.IsPausing);
        Assert.Empty(VNFrame.CallStackFuncNames);
        Assert.Equal(!paused, After);
    }

    [Fact]
    public void InvokeVNWhileTheStoryRunsLogsAndQueuesNothing()
    {
        Run("invokeVN(\"\", \"Later\", 0);", ("Later", "    after = true;"));
        // The extra frames give "Later" time to run if it had been queued by mistake.
        Host.Step(3);

        Assert.True(Host.Log.Contains("invoke error : VNFrame is playing.", LogLevel.Error));
        Assert.False(After);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LoadSubCutOfAMissingKeyLogsUnlessSilent(bool silent, bool logged)
    {
        Run("loadSubCut(\"Extra\", " + (silent ? "true" : "false") + ");");

        Assert.Equal(logged, Host.Log.Contains("error - no sub cut: Extra", LogLevel.Error));
        // The silent argument changes only the logging; no sub cut is added in either case.
        Assert.Empty(VNCutRunner.SubCutNames);
    }

    [Fact]
    public void InvokeSharpFuncCallsTheHostMethodAndAwaitsItsTask()
    {
        // The component must be in the scene before the script runs, since the story calls Give by
        // name alone.
        var funcs = new GameObject("host").AddComponent<ShopFuncs>();

        Run("invokeSharpFunc(null, \"Give\", 1, \"potion\", null);\nafter = true;");
        Host.Step(3);

        Assert.Equal((1, "potion", (object?)null), funcs.Given);
        // Give has been called but its task is still open, so the statement after the call must
        // wait until Done is set.
        Assert.False(After);
        funcs.Done.SetResult();
        Host.RunUntil(() => After, 10);
        Assert.True(After);
    }

    [Theory]
    [InlineData("invokeSharpFunc(null, \"Fail\");", "invokeSharpFunc failed: Fail - InvalidOperationException: broken", true)]
    [InlineData("invokeSharpFunc(null, \"FailLater\");", "invokeSharpFunc failed: FailLater - InvalidOperationException: broken later", true)]
    [InlineData("invokeSharpFunc(null, \"Give\", 1);", "invokeSharpFunc: Give takes 3 arguments, the story gave 1.", false)]
    public void AFailingOrMiscountedCallLogsOnceAndLetsTheStoryGoOn(string call, string error, bool withStack)
    {
        new GameObject("host").AddComponent<ShopFuncs>();

        Run(call + "\nafter = true;");
        Host.RunUntil(() => After, 10);

        var entry = Assert.Single(Host.Log.Errors, e => e.Message.StartsWith("invokeSharpFunc", StringComparison.Ordinal));
        // The miscounted call is refused before any method runs, so its entry has no stack from
        // ShopFuncs, unlike the two that throw.
        Assert.Equal(error, entry.Message);
        // The line carries the game's exception, whose stack names the method that threw.
        Assert.Equal(withStack, entry.Exception?.StackTrace?.Contains(nameof(ShopFuncs), StringComparison.Ordinal) ?? false);
        // A failed call must give back its hold on the script, or the story would stay paused.
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    private sealed class ShopFuncs : VNHostFuncs
    {
        public (int, string, object?) Given;
        /// <summary>
        /// Lets the test decide when Give's task ends.
        /// </summary>
        public TaskCompletionSource Done { get; } = new();

        public Task Give(int count, string item, object? extra)
        {
            Given = (count, item, extra);
            return Done.Task;
        }

        public void Fail() => throw new InvalidOperationException("broken");

        public async Task FailLater()
        {
            // The yield hands back an unfinished task first, so the failure comes while the story
            // is already waiting, unlike Fail, which throws within the call.
            await Task.Yield();
            throw new InvalidOperationException("broken later");
        }
    }
}
