using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Timeline;

public sealed class TimelinePlayablesTests : FrameworkTest
{
    private FlipBook Book(int frames, int fps, bool loop)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        var texture = Host.Content.AddTexture("frames", Math.Max(frames, 1) * 4, 4, new Color32(255, 255, 255, 255));
        for (var i = 0; i < frames; i++)
            book.frames.Add(Sprite.Create(texture, new Rect(i * 4, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        book.fps = fps;
        book.isLoop = loop;
        return book;
    }

    private static FrameInfo At(float time, float weight = 1f) => new(time, 10f, 0.1f, weight);

    [Theory]
    [InlineData(true, 0.2f, 1)]
    [InlineData(true, 0.7f, 0)]
    [InlineData(false, 0.667f, 3)]
    [InlineData(false, 5f, 3)]
    [InlineData(false, 0.5f, 3)]
    [InlineData(true, 0f, 0)]
    public void FlipbookFramesFollowTheClipTime(bool loop, float time, int frame)
    {
        var book = Book(4, 6, loop);
        var renderer = new GameObject("shown").AddComponent<SpriteRenderer>();
        var behaviour = (PlayFlipbookBehaviour)new PlayFlipbookAsset { flipbook = book }.CreateBehaviour(null!);

        behaviour.ProcessFrame(At(time), renderer);

        Assert.Same(book.frames[frame], renderer.Sprite);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 0)]
    public void AFlipbookWithoutFramesOrFrameRateShowsNothing(int frames, int fps)
    {
        var renderer = new GameObject("shown").AddComponent<SpriteRenderer>();
        var behaviour = new PlayFlipbookBehaviour { flipbook = Book(frames, fps, true) };

        behaviour.ProcessFrame(At(0.5f), renderer);
        behaviour.ProcessFrame(At(0.5f), null);

        Assert.Null(renderer.Sprite);
        Assert.Equal(-1, PlayFlipbookBehaviour.FrameAt(behaviour.flipbook, 0.5));
    }

    [Fact]
    public void AFlipbookClipGetsAnId()
    {
        var asset = new PlayFlipbookAsset();
        asset.CreateBehaviour(null!);

        Assert.NotEqual(0, asset.uid);
    }

    [Fact]
    public void ATriggerSwitchFiresOnceHoweverLongTheClip()
    {
        // Each firing of "go" moves the animator one state on: a → b → c.
        var go = new AnimatorCondition { parameter = "go", mode = AnimatorConditionMode.If };
        var controller = DataAsset.CreateInstance<AnimatorController>();
        controller.parameters = [new AnimatorParameter { name = "go", type = AnimatorParameterType.Trigger }, new AnimatorParameter { name = "on", type = AnimatorParameterType.Bool }];
        controller.states = [new AnimatorState { name = "a" }, new AnimatorState { name = "b" }, new AnimatorState { name = "c" }];
        controller.transitions = [new AnimatorTransition { from = "a", to = "b", conditions = [go] }, new AnimatorTransition { from = "b", to = "c", conditions = [go] }];
        controller.defaultState = "a";
        var animator = new GameObject("animated").AddComponent<Animator>();
        animator.Controller = controller;
        var trigger = (AnimatorSwitchBehaviour)new AnimatorSwitchAsset { bool_paramName = "go", isTrigger = true }.CreateBehaviour(null!);
        var flag = (AnimatorSwitchBehaviour)new AnimatorSwitchAsset { bool_paramName = "on", value = true }.CreateBehaviour(null!);

        for (var frame = 0; frame < 4; frame++)
        {
            trigger.ProcessFrame(At(frame * 0.1f), animator);
            Host.Step();
        }
        flag.ProcessFrame(At(0f), animator);

        Assert.Equal("b", animator.CurrentState);
        Assert.True(animator.GetBool("on"));
    }

    [Theory]
    [InlineData(1f, 0.2f, 0.4f, 0.6f)]
    [InlineData(0.5f, 0.6f, 0.7f, 0.8f)]
    public void TheColourMixerBlendsByWeight(float weight, float r, float g, float b)
    {
        var changer = new GameObject("tinted").AddComponent<CascadeColorChanger>();
        changer.Color = new Color(1f, 1f, 1f, 1f);
        var clip = new CascadeColorchangerControlAsset { colorchanger = { color = new Color(0.2f, 0.4f, 0.6f, 0f) } }.CreateBehaviour(null!);
        var mixer = new CascadeColorChangerControlTrack().CreateMixer([clip]);

        mixer.ProcessFrame(At(0f), changer, [(clip, weight)]);

        Assert.Equal(r, changer.Color.r, 3);
        Assert.Equal(g, changer.Color.g, 3);
        Assert.Equal(b, changer.Color.b, 3);
    }

    [Fact]
    public void FrameEventsCarryTheTimelineTimeInOneReusedArgument()
    {
        var seen = new List<(WTimelineFrameEventArgs Args, float Time, float Dt)>();
        EventBus.AddHandler<WTimelineFrameEventArgs>(a => seen.Add((a, a.time, a.dt)), this);
        var timeline = new TimelineAsset();
        var track = new WTimelineEventTrack();
        track.clips.Add(new Clip { start = 0f, duration = 1f, asset = new WTimelineEventAsset() });
        timeline.tracks.Add(track);
        var director = new GameObject("director").AddComponent<TimelineDirector>();
        director.Timeline = timeline;

        director.Play();
        Host.Step(0.1);
        Host.Step(0.2);
        EventBus.RemoveHandlers(this);

        Assert.True(seen.Count >= 2);
        Assert.All(seen, s => Assert.Same(seen[0].Args, s.Args));
        Assert.Equal(seen[^1].Time - seen[^2].Time, seen[^1].Dt, 4);
        Assert.Equal(seen[0].Time, seen[0].Dt, 4);
    }
}
