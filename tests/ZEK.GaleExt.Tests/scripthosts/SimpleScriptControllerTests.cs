/*
 * Checks SimpleScriptController, the component that loads a script file and runs it with the
 * frames. Runner builds one with its fields filled in before it wakes, and Host.Step then drives
 * the script through the update manager made in the constructor. The tests cover missing files,
 * scene objects linked by name, pausing through Enabled and the ids of controllers.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt.Tests.ScriptHosts;

public sealed class SimpleScriptControllerTests : ScriptHostTest
{
    /// <summary>
    /// count.txt waits less than a frame after each count, so n grows by one a step. who.txt never
    /// ends, which keeps its variables in reach.
    /// </summary>
    public SimpleScriptControllerTests()
        : base(("scripts/count.txt", "n = 0\nwhile true\n  n = n + 1\n  delay 0.001\nendWhile"), ("scripts/who.txt", "who = objName\nuntil false"))
    {
        Make<CustomUpdateManager>("updater");
    }

    private static SimpleScriptController Runner(string file, bool startOnLoad = true)
    {
        var go = new GameObject("runner");
        // Inactive while it is built, so that the file name and startOnLoad are set before the
        // component wakes and may load.
        go.SetActive(false);
        var runner = go.AddComponent<SimpleScriptController>();
        runner.fileName = file;
        runner.startOnLoad = startOnLoad;
        go.SetActive(true);
        return runner;
    }

    [Fact]
    public void AMissingScriptAnswersFalseAndKeepsError25()
    {
        var runner = Runner("scripts/none", startOnLoad: false);

        Assert.False(runner.LoadScript());
        Host.Step();

        // The error is still there after a step, and an empty name is answered with false as well.
        Assert.Equal([SDef.SSERR_FILENOTEXIST], Codes(runner.Script));
        Assert.False(runner.Script.IsRunning);
        runner.fileName = "";
        Assert.False(runner.LoadScript());
    }

    [Fact]
    public void TheLaterOfTwoLinksOfOneNameWins()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var runner = Runner("scripts/who.txt", startOnLoad: false);
        runner.sceneObjects.Add(new SimpleScriptController.LinkedObject { name = "hero", gameObject = first });
        runner.sceneObjects.Add(new SimpleScriptController.LinkedObject { name = "hero", gameObject = second });
        // The name is already linked, so nothing is added and the count stays at 2.
        runner.AddLinkedObject("hero", new GameObject("third"));

        Assert.True(runner.LoadScript());
        Host.Step();

        Assert.Same(second, SimpleScriptGale.ToGameObject(runner.Script.GetVariable("hero")));
        // The two lookups differ: the script variable holds the last link of a name,
        // GetLinkedObject answers the first.
        Assert.Same(first, runner.GetLinkedObject("hero"));
        Assert.Null(runner.GetLinkedObject("villain"));
        Assert.Equal(2, runner.sceneObjects.Count);
    }

    [Fact]
    public void ADisabledRunnerPausesItsScriptAndContinuesWhenEnabled()
    {
        var runner = Runner("scripts/count.txt");
        Host.Step(3);
        var counted = runner.Script.GetNumber("n");
        Assert.True(counted >= 2);

        runner.Enabled = false;
        Host.Step(5);
        // Five steps while disabled add nothing to the count.
        Assert.Equal(counted, runner.Script.GetNumber("n"));

        runner.Enabled = true;
        Host.Step(2);
        // The script goes on from the kept value, one count for each of the two steps; a restart
        // would have begun at 0.
        Assert.Equal(counted + 2, runner.Script.GetNumber("n"));
    }

    [Fact]
    public void ProcessorIdsStartWithPIDAndDiffer()
    {
        var a = new GameObject("a").AddComponent<SimpleScriptController>();
        var b = new GameObject("b").AddComponent<SimpleScriptController>();

        Assert.StartsWith("PID", a.processorID);
        // "PID" and 24 further characters.
        Assert.Equal(27, a.processorID.Length);
        Assert.NotEqual(a.processorID, b.processorID);
    }
}
