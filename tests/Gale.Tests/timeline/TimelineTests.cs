using Gale.Testing;

namespace Gale.Tests.Timeline;

public sealed class TimelineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : ClipAsset
    {
        public readonly List<string> Calls = [];
        public int Made;

        public override ClipBehaviour CreateBehaviour(TimelineDirector director)
        {
            Made++;
            return new Recorder(Calls);
        }

        private sealed class Recorder(List<string> calls) : ClipBehaviour
        {
            public override void OnGraphStart() => calls.Add("start");
            public override void OnGraphStop() => calls.Add("stop");
            public override void OnPlay() => calls.Add("play");
            public override void OnPause() => calls.Add("pause");
        }
    }

    private sealed class ProbeTrack : Track;

    private static Clip Span(float start, float duration, float easeIn = 0f, float easeOut = 0f, ClipAsset? asset = null) =>
        new() { start = start, duration = duration, easeIn = easeIn, easeOut = easeOut, asset = asset };

    private static float[] Weights(float time, params Clip[] clips)
    {
        var w = new float[clips.Length];
        TimelineDirector.Weigh(clips, time, w);
        return w;
    }

    private static TimelineDirector Director(TimelineAsset timeline, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var d = new GameObject("director").AddComponent<TimelineDirector>();
        d.Timeline = timeline;
        d.WrapMode = wrap;
        return d;
    }

    [Theory]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1.0f, 1f, 0f)]
    [InlineData(1.25f, 0.75f, 0.25f)]
    [InlineData(1.5f, 0.5f, 0.5f)]
    [InlineData(1.75f, 0.25f, 0.75f)]
    [InlineData(2.5f, 0f, 1f)]
    [InlineData(3.5f, 0f, 0f)]
    public void OverlappingClipsCrossFadeWithWeightsSummingToOne(float time, float first, float second)
    {
        var w = Weights(time, Span(0f, 2f), Span(1f, 2f));

        Assert.Equal(first, w[0], 5);
        Assert.Equal(second, w[1], 5);
    }

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.75f, 0.5f)]
    [InlineData(2.1f, 0f)]
    public void EasesRampTheWeightAtEachEnd(float time, float expected) =>
        Assert.Equal(expected, Weights(time, Span(0f, 2f, easeIn: 0.5f, easeOut: 0.5f))[0], 5);

    [Fact]
    public void StoppedFiresOnceAtTheEndAndTheDirectorStops()
    {
        var probe = new Probe();
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.tracks.Add(new ProbeTrack { clips = [Span(0.1f, 0.2f, asset: probe)] });
        var d = Director(timeline);
        int stopped = 0;
        d.Stopped += _ => stopped++;

        Assert.True(d.Play());
        _host.StepSeconds(0.2f);
        Assert.Equal(0, stopped);
        Assert.Equal(PlayState.Playing, d.State);
        _host.StepSeconds(0.5f);

        Assert.Equal(1, stopped);
        Assert.Equal(PlayState.Stopped, d.State);
        Assert.Equal(["start", "play", "pause", "stop"], probe.Calls);
        _host.Log.AssertNoErrors();
    }

    [Theory]
    [InlineData(DirectorWrapMode.Hold, 0.3f)]
    [InlineData(DirectorWrapMode.Loop, 0.1f)]
    public void HoldAndLoopKeepPlayingPastTheEnd(DirectorWrapMode wrap, float expected)
    {
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.duration = 0.3f;
        var d = Director(timeline, wrap);
        int stopped = 0;
        d.Stopped += _ => stopped++;

        d.Play();
        d.Time = 0.25f;
        _host.Step(0.15f);

        Assert.Equal(PlayState.Playing, d.State);
        Assert.Equal(expected, d.Time, 4);
        Assert.Equal(0, stopped);
    }

    [Fact]
    public void ActivationTrackShowsItsBindingOnlyInsideItsClips()
    {
        var track = new ActivationTrack { clips = [Span(0.5f, 0.5f, asset: new ActivationClip())] };
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.duration = 2f;
        timeline.tracks.Add(track);
        var d = Director(timeline);
        var target = new GameObject("target");
        d.SetBinding(track, target);
        d.SetBinding(track, "not an object");
        Assert.Same(target, d.GetBinding(track));

        d.Play();
        Assert.False(target.ActiveSelf);
        _host.StepSeconds(0.75);
        Assert.True(target.ActiveSelf);
        _host.StepSeconds(0.5);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void EachPlayBuildsFreshBehavioursAndPauseResumeLeavesAndReentersTheClip()
    {
        var probe = new Probe();
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.tracks.Add(new ProbeTrack { clips = [Span(0f, 5f, asset: probe)] });
        var d = Director(timeline);

        d.Play();
        _host.StepSeconds(0.5);
        d.Pause();
        _host.StepSeconds(1);
        Assert.Equal(0.5f, d.Time, 2);
        d.Resume();
        d.Play();

        Assert.Equal(2, probe.Made);
        Assert.Equal(["start", "play", "pause", "play", "pause", "stop", "start", "play"], probe.Calls);
    }

    [Fact]
    public void MutedTracksAreSkipped()
    {
        var track = new ActivationTrack { muted = true, clips = [Span(0f, 1f, asset: new ActivationClip())] };
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.tracks.Add(track);
        var d = Director(timeline);
        var target = new GameObject("target");
        target.SetActive(false);
        d.SetBinding(track, target);

        d.Play();
        _host.StepSeconds(0.5);

        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void TracksAndClipsRoundTripThroughJsonByType()
    {
        const string json = """
            {"duration": 3, "tracks": [
              {"$type": "activation", "name": "door", "clips": [{"start": 1, "duration": 2, "easeIn": 0.5, "asset": {"$type": "activationClip"}}]},
              {"$type": "animation", "muted": true, "clips": []}
            ]}
            """;

        var timeline = GaleJson.FromJson<TimelineAsset>(json);

        Assert.NotNull(timeline);
        Assert.Equal(3f, timeline.Duration);
        var door = Assert.IsType<ActivationTrack>(timeline.Tracks[0]);
        Assert.Equal("door", door.Name);
        Assert.Equal(0.5f, door.Clips[0].EaseIn);
        Assert.IsType<ActivationClip>(door.Clips[0].Asset);
        Assert.True(Assert.IsType<AnimationTrack>(timeline.Tracks[1]).Muted);
    }

    [Fact]
    public void AnimationTrackSamplesItsClipAtTheTimeIntoTheTimelineClip()
    {
        var clip = DataAsset.CreateInstance<AnimationClip>();
        clip.length = 1f;
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 4));
        var track = new AnimationTrack { clips = [Span(1f, 3f, asset: new AnimationPlayableClip { clip = clip, loop = true })] };
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.tracks.Add(track);
        var d = Director(timeline);
        var hero = new GameObject("hero");
        d.SetBinding(track, hero);

        d.Play();
        d.Time = 1.5f;
        Assert.Equal(2f, hero.Transform.LocalPosition.x, 4);
        d.Time = 2.75f;
        Assert.Equal(3f, hero.Transform.LocalPosition.x, 4);
        d.Time = 3.5f;
        Assert.Equal(2f, hero.Transform.LocalPosition.x, 4);
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothing()
    {
        var track = new ActivationTrack { clips = [Span(0f, 50f, asset: new ActivationClip()), Span(40f, 50f, asset: new ActivationClip())] };
        var timeline = DataAsset.CreateInstance<TimelineAsset>();
        timeline.tracks.Add(track);
        var d = Director(timeline);
        d.SetBinding(track, new GameObject("target"));
        d.Play();
        d.Step(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            d.Step(0.5f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
