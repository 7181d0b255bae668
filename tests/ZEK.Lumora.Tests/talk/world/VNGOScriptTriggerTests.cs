/*
 * Exercises a trigger area whose story script runs when the player touches it, and reads the
 * outcome from the counters that TriggerScene.Counts() prints. The constructor parks the player at
 * x = -20, outside the 2 by 2 area, before the trigger exists. Each test then moves the player in
 * or out and steps the host long enough for the script's delay to pass.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.World;

public sealed class VNGOScriptTriggerTests : LumoraTest
{
    private readonly TriggerScene _scene;
    private readonly VNGOScriptTrigger _trigger;

    public VNGOScriptTriggerTests()
    {
        _scene = new TriggerScene(Host);
        _scene.MoveTo(-20f);
        var go = new GameObject("area");
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        _trigger = go.AddComponent<VNGOScriptTrigger>();
        // Reads and writes the main story's globals; the delay keeps it running for a second.
        _trigger.scriptOnTriggerEnter = new TextAsset("    EnterCount = EnterCount + 5;\n    delay 1;\n    ExitCount = EnterCount;");
        Host.Step();
    }

    [Fact]
    public void APausedStorysGlobalsGoInAndComeBackAndASecondContactWaitsForTheFirstRun()
    {
        _scene.MoveTo(0f);
        Assert.True(_trigger.IsRunning);
        // Leaving and entering again falls inside the first run's one-second delay. A second run
        // would have raised the counters to 10.
        _scene.MoveTo(20f);
        _scene.MoveTo(0f);
        Host.StepSeconds(1.5);

        Assert.False(_trigger.IsRunning);
        Assert.Equal("Enter5 Exit5", TriggerScene.Counts());
    }

    [Fact]
    public void ARunningStoryRunsNothingSoItsValuesAreNeverOverwritten()
    {
        VNFrame.Resume(false);
        Host.Step();

        _scene.MoveTo(0f);
        Host.StepSeconds(1.5);

        Assert.True(Host.Log.Contains("Call Error : VNFrame is not pausing."));
        Assert.False(_trigger.IsRunning);
        Assert.Equal("", TriggerScene.Counts());
    }

    [Fact]
    public void TagsFilterThePlayerAndADisabledTriggerFreezesItsScript()
    {
        // One matching tag is enough: Enemy alone keeps the player out, and adding Player beside
        // it lets the next contact through.
        _trigger.Tags.Add("Enemy");
        _scene.MoveTo(0f);
        _scene.MoveTo(20f);
        Assert.False(_trigger.IsRunning);

        _trigger.Tags.Add("Player");
        _scene.MoveTo(0f);
        _trigger.Enabled = false;
        // Two seconds outlast the delay, so only the freeze can keep the counters empty here.
        Host.StepSeconds(2);
        Assert.Equal("", TriggerScene.Counts());

        _trigger.Enabled = true;
        Host.StepSeconds(1.5);
        Assert.Equal("Enter5 Exit5", TriggerScene.Counts());
    }

    [Fact]
    public void AFaultInTheTriggersScriptIsLoggedUnderItsName()
    {
        _trigger.scriptOnTriggerEnter = new TextAsset("    EnterCount = EnterCount + 5;\n    delai 1;") { Name = "door" };

        _scene.MoveTo(0f);
        Host.Step();

        // Its text follows the line that copies the story's globals in.
        Assert.Equal(["Story script error in trigger script \"door\", the top level, line 3, pos 5: unknown command \"delai\": no command, reserved word or function has that name."],
            Host.Log.Errors.Select(e => e.Message));
    }
}
