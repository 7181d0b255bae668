/*
 * Tests how Footstep turns animation events into sounds. The constructor sets up an audio manager,
 * two clips and a footstep whose actor and ground names match those clips. An event puts its
 * parameter into MiddleParam, the three name parts form the clip key, and the sound starts unless
 * it comes too soon or overlaps where that is switched off. Results are read from the audio pool
 * through Playing.
 */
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
        // Clip names must equal the joined key: these two cover a step with the middle part "run"
        // and one with none. Any other key has no sound.
        Host.Content.AddClip("hero_run_grass", 0.3f);
        Host.Content.AddClip("hero_grass", 0.3f);
        _step = Make<Footstep>("hero");
        _step.FootstepActorName = "hero";
        _step.GroundName = "grass";
        Host.Step(1);
    }

    /// <summary>
    /// Counts running sounds, not steps taken. It equals the number of accepted steps only while
    /// the 0.3 s clips have not ended, so the tests check it within that time.
    /// </summary>
    private int Playing => _m.Sounds.Count(s => s.audio.IsPlaying);

    /// <summary>
    /// Empty parts bring no separator with them: "hero", "" and "grass" give hero_grass, without a
    /// doubled underscore. With no parts at all the key is the empty string.
    /// </summary>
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

    /// <summary>
    /// Both times are host seconds since the first step. At scale 0.5, 0.06 s is 0.03 s for the
    /// actor and is dropped, while 0.075 s is 0.0375 s and plays. At full scale 0.04 s is enough.
    /// </summary>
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
        // Steps by the difference, so the third event comes `later` seconds after the first. The
        // dropped event in between must not restart the wait.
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

        // 0.2 s is well past the minimum gap, so only the running sound can hold the step back. At
        // pitch 0.5 the 0.3 s clip lasts about 0.6 s.
        Host.StepSeconds(0.2);
        _step.OnAnimationEvent(Footstep.EVTNAME, "");
        // An event with another name must be ignored entirely; had its parameter been taken,
        // MiddleParam would read "run".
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
        // No time passes between the two calls. The second one plays only because a step without a
        // sound does not count as the last step.
        _step.GroundName = "grass";
        _step.PlayFootstep();
        Assert.Equal(1, Playing);
    }

    [Fact]
    public void TheAnimatorsFootstepEventPlaysTheStepNamedByItsParameter()
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        var texture = Host.Content.AddTexture("frames", 8, 4, new Color32(255, 255, 255, 255));
        for (var i = 0; i < 2; i++)
            book.frames.Add(Sprite.Create(texture, new Rect(i * 4, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        book.fps = 10;
        // Two events share frame 1. The first has a foreign name and must not keep the footstep
        // event after it from arriving.
        book.events.Add(new FlipBook.Event { frameNum = 1, evtName = "blink" });
        book.events.Add(new FlipBook.Event { frameNum = 1, evtName = Footstep.EVTNAME, stringParam = "run" });
        var go = new GameObject("walker");
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.FlipBook = book;
        var step = go.AddComponent<Footstep>();
        step.FootstepActorName = "hero";
        step.GroundName = "grass";
        Host.Step(1);

        animator.Play();
        // At 10 frames per second frame 1 begins at 0.1 s, so 0.15 s lands inside it and its
        // events have been raised once.
        Host.StepSeconds(0.15);

        Assert.Same(animator, step.SprAnimator);
        Assert.Equal("run", step.MiddleParam);
        Assert.Equal(1, Playing);
    }
}
