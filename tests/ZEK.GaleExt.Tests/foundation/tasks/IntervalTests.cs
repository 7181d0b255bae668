using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Tasks;

public class IntervalTests : FrameworkTest
{
    private sealed class Ticker : GaleBehaviour
    {
        public int Ticks, Tocks;

        public void Tick() => Ticks++;

        public void Tock() => Tocks++;
    }

    private Ticker Make()
    {
        Make<CustomUpdateManager>("updater");
        var ticker = Make<Ticker>("ticker");
        Host.Step(0.02);
        return ticker;
    }

    [Fact]
    public void AnIntervalCallsItsActionCountTimesUnderTheMethodsName()
    {
        var t = Make();
        t.Interval(t.Tick, 0.1f, 3);
        t.Interval(t.Tock, 0.25f);

        Host.StepSeconds(1.01);

        Assert.Equal((3, 4), (t.Ticks, t.Tocks));
        Assert.Equal(["Tick", "Tock"], t.GetComponent<MultiTimer>()!.Keys);
    }

    [Fact]
    public void APausedIntervalResumesWhereItStoppedAndAStoppedOneIsGone()
    {
        var t = Make();
        t.Interval(t.Tick, 0.1f);
        t.Interval(t.Tock, 0.1f);
        Host.StepSeconds(0.06);

        t.PauseInterval(t.Tick);
        t.StopInterval("Tock");
        Host.StepSeconds(1);
        Assert.Equal((0, 0), (t.Ticks, t.Tocks));

        t.ResumeInterval("Tick");
        Host.StepSeconds(0.05);
        Assert.Equal(1, t.Ticks);
        Assert.Equal(["Tick"], t.GetComponent<MultiTimer>()!.Keys);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void ANonPositiveIntervalIsRefusedWithAnError(float seconds)
    {
        var t = Make();

        t.Interval(t.Tick, seconds);

        Assert.Equal(1, Host.Log.Count("IntervalSec must be greater than 0."));
        Assert.Null(t.GetComponent<MultiTimer>());
    }

    [Fact]
    public void IntervalCallsOnAnObjectWithoutTimersChangeNothing()
    {
        var t = Make();

        t.StopInterval(t.Tick);
        t.PauseInterval("Tick");
        t.ResumeInterval(t.Tick);
        ((Ticker?)null).Interval(t.Tick, 1f);

        Assert.Null(t.GetComponent<MultiTimer>());
        Host.Log.AssertNoErrors();
    }
}
