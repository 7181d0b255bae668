/*
 * Plays small timelines through the static calls of VNLinkPlayableDirector and steps the host by
 * seconds, checking the director's state, the story's end flag, layer poses, messages and track
 * bindings. The constructor starts a story that never ends, then makes the layer and the bridge
 * object whose director plays the timelines. Clip times are chosen so that each check falls
 * clearly inside or outside a clip. Messages and scripts are held in static managers, which
 * Dispose resets.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.LumoraExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Nodes.Ext;

// The timeline bridge and the story clips, stepped headless on a story canvas of 800 x 600 with the layer "Bg".
public sealed class VNTimelineBridgeTests : LumoraTest
{
    private const string FLAG = VNExtDef.DEFPLAYABLEENDEDVARAIBLE;

    private readonly TimelineDirector _director;

    public VNTimelineBridgeTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        var canvas = new CanvasScene(Host);
        var scene = new StoryScene(Host);
        // The cut declares the flag, clears it, and then waits on a condition that is never true,
        // so the script and its global stay alive while the timelines run.
        scene.Run(StoryScene.Cut("Wait", "global " + FLAG + ";\n" + FLAG + " = false;\nuntil false;"));
        // Made after the cut starts, which builds the layers of its own set.
        canvas.Canvas.MakeLayers(CanvasScene.Layers(("Bg", VNLayers.LAYERTYPE.SPRITE)));
        var go = new GameObject("bridge");
        _director = go.AddComponent<TimelineDirector>();
        go.AddComponent<VNLinkPlayableDirector>();
        // One frame lets the new components start before a case calls Play.
        Host.Step();
    }

    public override void Dispose()
    {
        MessageManager.Reset();
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private static bool Flag => StoryScene.Script.GetBool(FLAG);

    private static TimelineAsset Timeline(params Track[] tracks) => new() { tracks = [.. tracks] };

    private static Clip ClipOf(ClipAsset asset, float start, float duration) => new() { start = start, duration = duration, asset = asset };

    private static Track LinkTrack(params Clip[] clips)
    {
        var track = new VNPlayableLinkTrack();
        track.clips.AddRange(clips);
        return track;
    }

    /// <summary>
    /// The timeline is 0.2 seconds long and half a second is stepped, so it stops in both cases.
    /// The message clip has no message and only gives the timeline its length.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndRaisesTheStoryFlagOnlyWithTheSignal(bool waitSignal)
    {
        VNLinkPlayableDirector.Play(Timeline(LinkTrack(ClipOf(new VNPlayableMessageAsset(), 0f, 0.2f))), waitSignal, null);
        Host.StepSeconds(0.5);

        Assert.Equal(PlayState.Stopped, _director.State);
        Assert.Equal(waitSignal, Flag);
    }

    [Fact]
    public void AResumeCutClipWithoutPausingRaisesTheFlagAndTheTimelineRunsOn()
    {
        // The signal at the end is switched off, so only the clip from 0.1 to 0.3 can raise the
        // flag. The second clip stretches the timeline to 1 second, so Playing at 0.2 means it was
        // not paused.
        VNLinkPlayableDirector.Play(Timeline(LinkTrack(ClipOf(new VNPlayableResumeCutAsset { pauseTimeline = false }, 0.1f, 0.2f), ClipOf(new VNPlayableMessageAsset(), 0.5f, 0.5f))), false, null);
        Host.StepSeconds(0.2);

        Assert.True(Flag);
        Assert.Equal(PlayState.Playing, _director.State);
    }

    [Fact]
    public void APausingResumeCutClipPausesOnceAndResumingInsideItPlaysOn()
    {
        VNLinkPlayableDirector.Play(Timeline(LinkTrack(ClipOf(new VNPlayableResumeCutAsset(), 0.1f, 0.5f))), true, null);
        Host.StepSeconds(0.2);
        Assert.Equal(PlayState.Paused, _director.State);
        Assert.True(Flag);

        // Clears the flag as a story would before waiting again. The clip runs from 0.1 to 0.6, so
        // after the resume the playhead is still inside it; a clip that paused on every frame
        // would stop the timeline again.
        StoryScene.Script.SetBool(FLAG, false);
        VNLinkPlayableDirector.Resume(true);
        Host.StepSeconds(0.1);
        Assert.Equal(PlayState.Playing, _director.State);

        Host.StepSeconds(1);
        Assert.Equal(PlayState.Stopped, _director.State);
    }

    /// <summary>
    /// The layer is found by name, so "Bg" must match the layer made in the constructor.
    /// </summary>
    private static VNPlayableLayerTransformTrack LayerTrack(params Clip[] clips)
    {
        var track = new VNPlayableLayerTransformTrack { layerName = "Bg" };
        track.clips.AddRange(clips);
        return track;
    }

    [Fact]
    public void OneFullClipPutsTheLayerAtItsPoseAndOutsideEveryClipAllIsZero()
    {
        var pose = new VNPlayableLayerTransformAsset { position = new Vector2(0.25f, -0.5f), angle = 30f, scale = new Vector2(2f, 3f) };
        // The pose clip ends at 0.5, but the empty link clip keeps the timeline going to 2
        // seconds. The second check, at 0.75, therefore sees a playing timeline with no pose clip
        // under the playhead.
        VNLinkPlayableDirector.Play(Timeline(LayerTrack(ClipOf(pose, 0f, 0.5f)), LinkTrack(ClipOf(new VNPlayableMessageAsset(), 0f, 2f))), false, null);
        Host.StepSeconds(0.25);

        var layer = VNCanvas.GetLayer("Bg")!.Transform;
        // Positions are fractions of the canvas size: 0.25 of 800 is 200, and -0.5 of 600 is -300.
        Assert.Equal(new Vector3(200f, -300f, 0f), layer.LocalPosition);
        Assert.Equal(new Vector3(2f, 3f, 0f), layer.LocalScale);
        // Rotations are compared by the angle between them, which allows for rounding in the
        // quaternion.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, 30f), layer.LocalRotation) < 0.01f);

        Host.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, layer.LocalPosition);
        Assert.Equal(Vector3.Zero, layer.LocalScale);
        Assert.True(Quaternion.Angle(Quaternion.Identity, layer.LocalRotation) < 0.01f);
    }

    [Fact]
    public void APausingTalkClipHoldsTheTimelineUntilTheNextTapAndReachesTheTalkMessage()
    {
        var talks = new List<(string Text, bool Conti)>();
        EventBus.AddHandler<VNTalkMessageArgs>(e => talks.Add((e.txt, e.conti)), this);
        var ann = new VNActor("Ann") { actorName = "Ann" };
        VNLinkPlayableDirector.Play(Timeline(LinkTrack(ClipOf(new VNPlayableTalkAsset { actor = ann, msg = "Hello", conti = true, pause = true }, 0f, 0.5f))), true, null);
        Host.StepSeconds(0.2);

        Assert.Equal([("Hello", true)], talks);
        Assert.Equal(PlayState.Paused, _director.State);

        // Stands for the player's tap. The clip lasts until 0.5, so the timeline has to play on
        // from inside the clip without pausing again.
        EventBus.Post(ArgsPool.New<VNNextTalkMessageArgs>());
        Host.StepSeconds(0.1);
        Assert.Equal(PlayState.Playing, _director.State);
    }

    [Fact]
    public void AMissingReplacementLogsItsNameAndRebindsNothing()
    {
        var (track, source) = BoundTrack(new ActivationTrack(), "Hero");
        // No object named Ghost was stored in VNFrame, so the replacement cannot be found. The log
        // is read without stepping a frame, as bindings are handled within Play itself.
        VNLinkPlayableDirector.Play(Timeline(track), true, [new() { timelineSrc = source, replaceTarget = new VNActor("Ghost") }]);

        Assert.True(Host.Log.Contains("No Binding Object in VNFrame - Ghost"));
        Assert.NotSame(VNFrame.GetObject<GameObject>("Ghost"), _director.GetBinding(track));
    }

    [Fact]
    public void ActivationAnimationAndFlipbookTracksTakeTheStorysObject()
    {
        // The first three tracks share one source actor, so one replacement entry covers them all.
        // Villain has its own actor and must keep its binding.
        var activation = BoundTrack(new ActivationTrack(), "Hero");
        var animation = BoundTrack(new AnimationTrack(), "Hero", activation.Source);
        var flipbook = BoundTrack(new FlipbookTrack(), "Hero", activation.Source);
        var other = BoundTrack(new ActivationTrack(), "Villain");
        var target = new GameObject("StoryHero");
        target.AddComponent<Animator>();
        var renderer = target.AddComponent<SpriteRenderer>();
        VNFrame.SetObject("StoryHero", target);

        VNLinkPlayableDirector.Play(Timeline(activation.Track, animation.Track, flipbook.Track, other.Track), true,
            [new() { timelineSrc = activation.Source, replaceTarget = new VNActor("StoryHero") }]);

        // The kind of track decides what is bound: activation and animation take the object
        // itself, while the flipbook takes its SpriteRenderer.
        Assert.Same(target, _director.GetBinding(activation.Track));
        Assert.Same(target, _director.GetBinding(animation.Track));
        Assert.Same(renderer, _director.GetBinding(flipbook.Track));
        Assert.NotSame(target, _director.GetBinding(other.Track));
    }

    [Fact]
    public void AMessageClipPostsOncePerPlaybackAndAnEmptyOnePostsNothing()
    {
        var posted = new List<object?>();
        var receiver = new MessageReceiver();
        receiver.AddFunction("Door", (_, sender) => posted.Add(sender));
        // Listens for the empty name too, so that a message posted by the first clip would be
        // counted and break the single-entry check.
        receiver.AddFunction("", (_, sender) => posted.Add(sender));
        receiver.Register();
        // Each clip spans many frames of the one second stepped, so a single entry shows that
        // posting happens once per playback and not once per frame.
        VNLinkPlayableDirector.Play(Timeline(LinkTrack(ClipOf(new VNPlayableMessageAsset(), 0f, 0.3f), ClipOf(new VNPlayableMessageAsset { message = "Door" }, 0.3f, 0.3f))), false, null);
        Host.StepSeconds(1);

        Assert.Single(posted);
        Assert.IsType<VNPlayableMessageBehaviour>(posted[0]);
    }

    // A track bound to an authoring object that stands for the actor; with no source given, a new actor.
    private (Track Track, VNActor Source) BoundTrack(Track track, string actorName, VNActor? source = null)
    {
        source ??= new VNActor(actorName);
        track.name = actorName;
        track.clips.Add(ClipOf(new VNPlayableMessageAsset(), 0f, 1f));
        var stand = new GameObject("timeline " + actorName);
        // The attachment links the authoring object to its actor; a binding entry names that same
        // actor as timelineSrc to choose the tracks to rebind.
        stand.AddComponent<VNGOActorAttachment>().actor = source;
        object binding = track is FlipbookTrack ? stand.AddComponent<SpriteRenderer>() : stand;
        _director.SetBinding(track, binding);
        return (track, source);
    }
}
