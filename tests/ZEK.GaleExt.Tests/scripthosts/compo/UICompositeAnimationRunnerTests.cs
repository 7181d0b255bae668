/*
 * Tests the two components that start script animations on a panel: one plays on show and hide,
 * the other on a named signal. The Runner and Receiver helpers attach and configure them, and the
 * tests then call Show, Hide, New and Delete or send signals and step the host. The position of A
 * serves as the main probe. The signal tests also check that the panel is locked during a run and
 * unlocked after it, even when the script fails.
 */
using Gale;

namespace ZEK.GaleExt.Tests.ScriptHosts.Compo;

public sealed class UICompositeAnimationRunnerTests : CompoTest
{
    /// <summary>
    /// Setup puts A at -100, and each show then moves it by a relative 10 over half a second. The
    /// position therefore counts the shows since the last setup: -90 after one, -80 after two.
    /// </summary>
    private const string SlideIn = "reset\nui \"A\"\nposX(0, -100)\ntime 0\nui \"A\"\nposByX(0.5, 10)";

    private UICompositeAnimationOnShowAndHide Runner(string? show, string? hide = null, Action<UICompositeAnimationOnShowAndHide>? setup = null, bool pooled = false)
    {
        var go = Panel.GameObject;
        // The object stays inactive until the scripts and the options from setup are in place, so
        // the runner becomes active fully configured. The pooled mark is also added before that
        // point.
        go.SetActive(false);
        if (pooled)
            go.AddComponent<PooledMark>();
        var runner = go.AddComponent<UICompositeAnimationOnShowAndHide>();
        runner.scriptCodeOnShow = show is null ? null : new TextAsset(show) { Name = "show" };
        runner.scriptCodeOnHide = hide is null ? null : new TextAsset(hide) { Name = "hide" };
        setup?.Invoke(runner);
        go.SetActive(true);
        return runner;
    }

    private float X(string name = "A") => Rect(name).AnchoredPosition.x;

    [Theory]
    [InlineData(false, -90f)]
    [InlineData(true, -100f)]
    public void StartOnLoadShowsAtStartUnlessPooled(bool pooled, float x)
    {
        var runner = Runner(SlideIn, setup: r => r.startOnLoad = true, pooled: pooled);
        // The setup stamp is applied on load in both rows; pooling only holds back the show
        // itself.
        Assert.Equal(-100f, X());

        Host.StepSeconds(1);
        Assert.Equal(x, X(), 3);

        runner.New();
        Host.StepSeconds(1);
        // New plays one more show from the current position. In the unpooled row that gives -80,
        // which shows that New without a Delete before it does not repeat the setup.
        Assert.Equal(x + 10f, X(), 3);
    }

    [Fact]
    public void ShowsReplayOneTimelineAndTheSetupStampComesBackOnlyAfterNew()
    {
        var runner = Runner(SlideIn, setup: r => r.startOnLoad = true, pooled: true);
        var timeline = runner.ShowParser.CurrentTimeline;

        runner.Show();
        Host.StepSeconds(1);
        runner.Show();
        Host.StepSeconds(1);
        // Two shows add 10 each to -100. After Delete and New the setup stamp applies again, so
        // the next show ends at -90 rather than -70.
        Assert.Equal(-80f, X(), 3);
        Assert.Same(timeline, runner.ShowParser.CurrentTimeline);

        runner.Delete();
        runner.New();
        Host.StepSeconds(1);

        Assert.Equal(-90f, X(), 3);
    }

    [Fact]
    public void ShowAnswersDurationPlusOffsetAtOnce()
    {
        var runner = Runner(SlideIn, setup: r => r.showingDurationOffset = 0.25f);

        var answer = runner.Show();

        // The timeline lasts 0.5 and the offset adds 0.25. Show returns this before any time has
        // passed, so A is still at -100.
        Assert.Equal(0.75f, answer);
        Assert.Equal(-100f, X(), 3);
        Assert.Equal(0f, Runner(null).Show());
    }

    [Fact]
    public void WindowMinimizedReachesTheNextRunOfBothScripts()
    {
        var runner = Runner(
            "ui \"A\"\nif _WindowMinimized then\nposX(0, 33)\nendIf",
            "ui \"B\"\nif _WindowMinimized then\nposX(0, 44)\nendIf",
            r => r.useContext = true);
        Host.Step();

        // Set only after the host has stepped, so the moves prove that each run reads the flag
        // afresh instead of keeping its value from loading.
        runner.WindowMinimized = true;
        runner.Show();
        runner.Hide();

        Assert.Equal(33f, X("A"));
        Assert.Equal(44f, X("B"));
    }

    [Theory]
    [InlineData(3d, 3f)]
    [InlineData(null, 0f)]
    public void ASignalPlaysItsScriptWithTheArgument(double? number, float x)
    {
        var receiver = Receiver("ui \"A\"\nposX(0, _Arg)");

        // The null row sends a bool instead. Its expected 0 is also where A starts, so the check
        // on _Arg is what tells the two cases apart.
        if (number is { } n)
            Panel.SendSignal("go", n, null);
        else
            Panel.SendSignalWithArg("go", new UIContextRoot.SignalArg(true), null);

        Assert.Equal(x, X());
        // A bool argument sets nothing, so the script reads an unknown name as null.
        Assert.Equal(number is not null, receiver.Parser.GetVariable("_Arg")?.Type is ZEK.Script.Variable.VARTYPE.NUMBER);
    }

    [Fact]
    public void ASignalDuringARunIsIgnoredAndTheRunUnlocksAtItsEnd()
    {
        var receiver = Receiver("ui \"A\"\nposX(0, _Arg)\ntime 1\nui \"B\"\nend()");

        Panel.SendSignal("go", 3d, null);
        // Dropped because the first run is still waiting for its stamp at 1, so x stays at 3. The
        // next signal has a name the receiver does not listen for.
        Panel.SendSignal("go", 5d, null);
        Panel.SendSignal("other", 7d, null);
        Assert.True(receiver.IsRunning);
        Assert.False(Panel.Interactable);
        Host.StepSeconds(1.2);

        Assert.Equal(3f, X());
        Assert.False(receiver.IsRunning);
        Assert.True(Panel.Interactable);
    }

    [Fact]
    public void AFailedParseStillEndsTheRun()
    {
        // The endless loop makes the parse fail, so this run has no playback whose end could
        // unlock the panel.
        var receiver = Receiver("ui \"A\"\nwhile true\ndelay 1\nendWhile");

        Panel.SendSignal("go", 1d, null);
        Host.Step(3);

        Assert.True(Host.Log.Contains("Parsing Error", LogLevel.Error));
        Assert.False(receiver.IsRunning);
        Assert.True(Panel.Interactable);
    }

    [Fact]
    public void APlaybackThatThrowsStillClearsTheRunAndUnlocks()
    {
        Panel.GameObject.AddComponent<Commands>();
        var receiver = Receiver("ui \"A\"\ncallHostFunc(\"Boom\", 1)");

        Panel.SendSignal("go", 1d, null);
        Host.Step(2);

        Assert.NotEmpty(Host.Log.Errors);
        Assert.False(receiver.IsRunning);
        Assert.True(Panel.Interactable);
    }

    private UICompositeAnimationSignalReceiver Receiver(string script) =>
        Binder<UICompositeAnimationSignalReceiver>("receiver", Panel, r =>
        {
            r.signal = "go";
            r.scriptCode = new TextAsset(script) { Name = "sig" };
        });

    private sealed class Commands : GaleBehaviour, IUICommands
    {
        /// <summary>
        /// Throws from inside playback, so the run has to be cleared and the panel unlocked on the
        /// failure path.
        /// </summary>
        private void Boom(List<object?> values) => throw new InvalidOperationException("boom " + values.Count);
    }

    /// <summary>
    /// Its methods do nothing: the presence of a poolable component is what makes the runner wait
    /// for New.
    /// </summary>
    private sealed class PooledMark : GaleBehaviour, IPoolable
    {
        public long PoolNo { get; set; } = -1;

        public void New()
        {
        }

        public void Delete()
        {
        }
    }
}
