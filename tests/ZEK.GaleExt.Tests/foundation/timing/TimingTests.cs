using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class TimingTests : FrameworkTest
{
    [Fact]
    public void TheTimeCheckerThrottlesUnlessForced()
    {
        var checker = new SimpleTimeChecker(1f);
        var runs = 0;
        checker.Invoke(() => runs++);
        Host.AdvanceRealTime(TimeSpan.FromSeconds(0.5));
        checker.Invoke(() => runs++);
        Assert.Equal(1, runs);
        checker.Invoke(() => runs++, force: true);
        Host.AdvanceRealTime(TimeSpan.FromSeconds(0.9));
        checker.Invoke(() => runs++);
        Host.AdvanceRealTime(TimeSpan.FromSeconds(0.1));
        checker.Invoke(() => runs++);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void AnAsyncRunCountsOnlyOnceItCompletes()
    {
        var checker = new SimpleTimeChecker(1f);
        var gate = new TaskCompletionSource();
        var runs = 0;
        var first = checker.InvokeAsync(() => { runs++; return gate.Task; });
        _ = checker.InvokeAsync(() => { runs++; return Task.CompletedTask; });
        Assert.Equal(2, runs);

        gate.SetResult();
        Host.Run(first);
        _ = checker.InvokeAsync(() => { runs++; return Task.CompletedTask; });
        Assert.Equal(2, runs);
    }

    [Fact]
    public void PlayTimeCountsScaledTimeOutsidePausesAndSurvivesScenes()
    {
        Assert.Equal((0f, 0f, false), (PlayTimeChecker.PlayTime, PlayTimeChecker.TotalPlayTime, PlayTimeChecker.IsPausing));
        PlayTimeChecker.Init(100f);
        Scenes.Register("next", _ => { });

        Host.StepSeconds(1);
        PlayTimeChecker.IsPausing = true;
        Host.StepSeconds(1);
        PlayTimeChecker.IsPausing = false;
        Host.SimulateFocus(false);
        Host.StepSeconds(1);
        Host.SimulateFocus(true);
        Host.SimulatePause(true);
        Host.StepSeconds(1);
        Host.SimulatePause(false);
        Scenes.Load("next");
        Host.StepSeconds(1);

        Assert.InRange(PlayTimeChecker.PlayTime, 1.9f, 2.1f);
        Assert.InRange(PlayTimeChecker.TotalPlayTime, 101.9f, 102.1f);

        PlayTimeChecker.Destroy();
        Host.Step();
        Assert.Equal(0f, PlayTimeChecker.TotalPlayTime);
    }
}
