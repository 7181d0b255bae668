using Gale;

namespace ZEK.GaleExt.Tests.Fx.Audio;

public class FootstepTests : FrameworkTest
{
    private readonly AudioManager _m;
    private readonly Footstep _step;

    public FootstepTests()
    {
        Make<CustomUpdateManager>("updater");
        _m = AudioManager.Init(true)!;
        Host.Content.AddClip("hero_run_grass", 0.3f);
        Host.Content.AddClip("hero_grass", 0.3f);
        _step = Make<Footstep>("hero");
        _step.FootstepActorName = "hero";
        _step.GroundName = "grass";
        Host.Step(1);
    }

    private int Playing => _m.Sounds.Count(s => s.audio.IsPlaying);

    [Theory]
    [InlineData("hero", "run", "grass", "hero_run_grass")]
    [InlineData("", "", "grass", "grass")]
    [InlineData("hero", "", "grass", "hero_grass")]
    [InlineData("", "", "", "")]
    public void TheKeyJoinsTheNonEmptyParts(string actor, string middle, string ground, string key)
    {
        _step.FootstepActorName = actor;
        _step.MiddleParam = middle;
        _step.GroundName = ground;

        Assert.Equal(key, _step.SoundName);
    }

    [Theory]
    [InlineData(1f, 0.02, 0.04)]
    [InlineData(0.5f, 0.06, 0.075)]
    public void AStepTooSoonAfterTheLastIsDroppedInTheActorsTime(float scale, double tooSoon, double later)
    {
        _step.TimeScale = scale;
        _step.OnAnimationEvent(Footstep.EVTNAME, "run");
        Assert.Equal(1, Playing);

        Host.Step(tooSoon);
        _step.OnAnimationEvent(Footstep.EVTNAME, "run");
        Assert.Equal(1, Playing);
        Host.Step(later - tooSoon);
        _step.OnAnimationEvent(Footstep.EVTNAME, "run");

        Assert.Equal(2, Playing);
    }

    [Fact]
    public void WithoutOverlapAStepWaitsForTheLastSoundAndPitchFollowsTheTimeScale()
    {
        _step.EnableOverlap = false;
        _step.TimeScale = 0.5f;
        _step.OnAnimationEvent(Footstep.EVTNAME, "");
        Assert.Equal(0.5f, _m.Sounds.First(s => s.audio.IsPlaying).audio.Pitch);

        Host.StepSeconds(0.2);
        _step.OnAnimationEvent(Footstep.EVTNAME, "");
        _step.OnAnimationEvent("other", "run");

        Assert.Equal(1, Playing);
        Assert.Equal("", _step.MiddleParam);
    }

    [Fact]
    public void AMissingSoundWarnsAndLeavesTheNextStepFree()
    {
        _step.GroundName = "stone";
        _step.PlayFootstep();

        Assert.Contains(Host.Log.Entries, e => e.Message == "Footstep Error : hero_stone");
        _step.GroundName = "grass";
        _step.PlayFootstep();
        Assert.Equal(1, Playing);
    }
}
