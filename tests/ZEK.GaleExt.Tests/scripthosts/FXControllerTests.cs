/*
 * Checks the life of an FXController: starting, stepping, pausing, ending and stopping an effect.
 * A test builds its effect from script text and named nodes with Effect, starts it with Play and
 * moves time on through Host, then reads the effect's clock, its nodes and its script variables.
 * Play takes a callback that prepares the script and one that receives the result. Whether script
 * variables outlive a play depends on New having been called.
 */
using Gale;

namespace ZEK.GaleExt.Tests.ScriptHosts;

public sealed class FXControllerTests : FXTest
{
    [Fact]
    public void PlayOnAPlayingEffectAnswersFalse()
    {
        var fx = Effect("");

        Assert.True(fx.Play());
        Host.Step(0.1);
        var time = fx.CurrentSec;

        // The refused Play must not rewind: the time stays where the 0.1 step left it.
        Assert.False(fx.Play());
        Assert.Equal(time, fx.CurrentSec);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void AnEventFiresOnceAtTheFirstStepReachingItsTime()
    {
        // The event calls the script function boom and posts a message of the same name, so both
        // ways are watched.
        var fx = Effect("evt(0.5, \"boom\", 7)\nfunc boom(v)\n  hits = hits + v\nendFunc");
        var posted = new List<(float Time, object? Value)>();
        fx.GetComponent<MessageController>()!.AddMessageFunc("boom", (args, _) => posted.Add((fx.CurrentSec, ((FXEventArgs)args!).Values[0])));

        // hits is set in the play callback because an unpooled effect starts a play on a new
        // script, and a value set earlier would be lost with the old one.
        fx.Play(() => fx.SetNumber("hits", 0));
        // Ten steps reach about 1 second, twice the event's time, so a second firing would show.
        for (var i = 0; i < 10; i++)
            Host.Step(0.1);

        var at = Assert.Single(posted);
        Assert.InRange(at.Time, 0.5f, 0.55f);
        Assert.Equal(7d, at.Value);
        Assert.Equal(7d, fx.Script.GetNumber("hits"));
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(2f, 2.5f)]
    public void TheMaximumDurationIsEffectTimeTakenOncePerFrame(float timeScale, float seconds)
    {
        // The limit is 5 seconds of effect time. At scale 2 that is 2.5 real seconds, or 150
        // frames of 1/60; applying the scale twice in a frame would end it after 1.25.
        var fx = Effect("");
        fx.TimeScale = timeScale;
        bool? ended = null;

        fx.Play(null, ok => ended = ok);
        var frames = Host.RunUntil(() => !fx.IsPlaying, 400);

        // Running into the limit counts as success.
        Assert.True(ended);
        Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
    }

    [Fact]
    public void WithoutAMessageControllerAnEffectNeverEnds()
    {
        var fx = Effect("", withMessages: false);

        fx.Play();
        // Seven seconds is well past the limit of 5 that ends an effect with a message controller.
        Host.StepSeconds(7);

        Assert.True(fx.IsPlaying);
        Assert.True(fx.CurrentSec > 6.9f);
    }

    [Fact]
    public void PauseHoldsTimeAndNodesAndResumeGoesOn()
    {
        var fx = Effect("pMoveX(\"Ring\", 1, 10)", true, "Ring");
        var ring = Part(fx, "Ring");

        fx.Play();
        Host.StepSeconds(0.5);
        fx.Pause();
        var (time, x) = (fx.CurrentSec, ring.LocalPosition.x);
        Host.StepSeconds(0.5);

        Assert.Equal((time, x), (fx.CurrentSec, ring.LocalPosition.x));
        Assert.True(fx.SubNodes.All(n => n.IsPaused));

        fx.Resume();
        // 0.5 seconds before the pause and 0.6 after it cover the 1 second move, so the node
        // stands at its goal.
        Host.StepSeconds(0.6);
        Assert.Equal(10f, ring.LocalPosition.x, 3);
        Assert.DoesNotContain(fx.SubNodes, n => n.IsPaused);
    }

    [Theory]
    [InlineData("Ring", "FX/Glow/Ring")]
    [InlineData("Glow/Ring", "FX/Glow/Ring")]
    [InlineData("BigRing", "FX/BigRing")]
    [InlineData("Ring2", null)]
    public void FindMatchesTheNameAfterASlash(string name, string? path)
    {
        // BigRing is created before Glow/Ring, so a plain match on the end of the path would find
        // it first when asked for "Ring".
        var fx = Effect("", true, "BigRing", "Glow/Ring");

        Assert.Equal(path, fx.Find(name)?.GameObject.GetPath());
    }

    [Fact]
    public void APooledEffectPlayedTwiceKeepsItsGlobals()
    {
        var fx = Effect("runs = runs + 1");
        // After New the script is kept between plays, so runs goes from 0 to 1 to 2.
        fx.New();
        fx.SetNumber("runs", 0);

        fx.Play();
        Host.Step();
        fx.Stop();
        fx.Play();
        Host.Step();

        Assert.Equal(2d, fx.Script.GetNumber("runs"));
    }

    [Fact]
    public void AnUnpooledEffectStartsEachPlayOnANewScript()
    {
        var fx = Effect("");
        fx.Play();
        var first = fx.Script;

        fx.Stop();
        fx.Play();

        Assert.NotSame(first, fx.Script);
        fx.New();
        var kept = fx.Script;
        // Before New, a stop and a play changed the script; now the same object stays.
        fx.Stop();
        Assert.Same(kept, fx.Script);
    }

    [Fact]
    public void PassCompletesPlayAsyncWhileTheEffectGoesOn()
    {
        var fx = Effect("delay 0.3\npass()");

        var task = fx.PlayAsync();

        // The task ends at pass(), just after the 0.3 second delay, and not at the end of the
        // effect.
        Assert.True(Host.Run(task, 120));
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.CurrentSec, 0.3f, 0.5f);
    }

    [Fact]
    public void StopPutsTheSnapshotBackWithoutTheCallback()
    {
        var fx = Effect("pMove(\"Ring\", 0, 4, 5, 6)", true, "Ring");
        var ring = Part(fx, "Ring");
        // Set before Play, so this is the position that Stop has to bring back.
        ring.LocalPosition = new Vector3(1, 2, 3);
        var called = false;

        fx.Play(null, _ => called = true);
        Host.Step();
        Assert.Equal(new Vector3(4, 5, 6), ring.LocalPosition);
        fx.Stop();

        Assert.Equal(new Vector3(1, 2, 3), ring.LocalPosition);
        // Stopping is not an ending: the result callback stays silent.
        Assert.False(called);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void TheUpdateFunctionGetsTheEffectTime()
    {
        var fx = Effect("func update(t)\n  last = t\nendFunc");

        Host.Step();
        fx.Play(() => fx.SetNumber("last", -1));
        Host.Step(0.25);
        Host.Step(0.25);

        // Two steps of 0.25 give 0.5, so update receives the time since the start and not the
        // length of the step.
        Assert.Equal(0.5, Var(fx.Script, "last").Number, 4);
    }
}
