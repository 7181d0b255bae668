/*
 * Plays animation clips through ClipPlayer in a headless host and checks the properties, sprites
 * and events they produce. A test builds a clip with curves, sprite keys or events, starts it on
 * an object with Player, and advances time with Step. Steps are mostly 0.25 s on one-second clips,
 * so expected values are simple quarters of a curve. Listener records events and can run a
 * callback in the middle of a step, which is how the tests change players while they are being
 * advanced. The Clip helper also serves the Animator tests.
 */
using Gale.Testing;

namespace Gale.Tests.Animation;

// Alone: its steady playback is held to no allocation, which tests running beside it have broken.
[Collection(ProcessWide.Name)]
public sealed class ClipPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records what it hears before running the callback, so an event is listed even if the
    /// callback switches clips or disables players.
    /// </summary>
    private sealed class Listener : GaleBehaviour, IAnimationEventReceiver
    {
        public readonly List<string> Heard = [];
        public Action<AnimationEvent>? OnEvent;

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            Heard.Add(animationEvent.function + animationEvent.stringParameter);
            OnEvent?.Invoke(animationEvent);
        }
    }

    /// <summary>
    /// Fails on every event, to show that one receiver's exception is logged and does not keep the
    /// event from others.
    /// </summary>
    private sealed class Thrower : GaleBehaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationEvent animationEvent) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The name matters: Play(string) finds a clip by it.
    /// </summary>
    internal static AnimationClip Clip(string name, bool loop = false, float length = 1f)
    {
        var clip = DataAsset.CreateInstance<AnimationClip>();
        clip.Name = name;
        clip.loop = loop;
        clip.length = length;
        return clip;
    }

    /// <summary>
    /// Play is called explicitly, so the clip starts at time 0 whatever the component would do by
    /// itself.
    /// </summary>
    private static ClipPlayer Player(GameObject go, AnimationClip clip)
    {
        var p = go.AddComponent<ClipPlayer>();
        p.Play(clip);
        return p;
    }

    /// <summary>
    /// An empty path targets the player's own object, and "body" and "flag" name its children.
    /// After 0.25 s the curves are a quarter through: x is 1, the angle 45, the x scale 1 + 2 *
    /// 0.25 = 1.5 and the alpha 0.75. Channels without a curve, such as the y scale and the green
    /// and blue parts, keep the value they had.
    /// </summary>
    [Fact]
    public void EveryPropertyFollowsItsCurveOnTheObjectAndItsChildren()
    {
        var clip = Clip("all");
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 4));
        clip.SetCurve("", "localPosition.y", AnimationCurve.Linear(0, 2, 1, 2));
        clip.SetCurve("", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 1, 180));
        clip.SetCurve("", "localScale.x", AnimationCurve.Linear(0, 1, 1, 3));
        clip.SetCurve("", "localScale.z", AnimationCurve.Constant(0, 1, 0));
        clip.SetCurve("body", "color.a", AnimationCurve.Linear(0, 1, 1, 0));
        clip.SetCurve("body", "color.r", AnimationCurve.Constant(0, 1, 0.5f));
        clip.SetCurve("", "localPosition.z", AnimationCurve.Constant(0, 1, -1));
        // The infinite out tangent holds 1 until the key at 0.5, so the flag stays active at 0.25
        // and switches off exactly on the key, with no value in between.
        clip.SetCurve("flag", "active", new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(0.5f, 0)));
        var go = new GameObject("hero");
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform);
        var renderer = body.AddComponent<SpriteRenderer>();
        var flag = new GameObject("flag");
        flag.Transform.SetParent(go.Transform);
        Player(go, clip);

        _host.Step(0.25);

        Assert.Equal(new Vector3(1f, 2f, -1f), go.Transform.LocalPosition);
        Assert.Equal(45f, go.Transform.LocalEulerAngles.z, 3);
        Assert.Equal(new Vector3(1.5f, 1f, 0f), go.Transform.LocalScale);
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.75f), renderer.Color);
        Assert.True(flag.ActiveSelf);

        _host.Step(0.25);

        Assert.False(flag.ActiveSelf);
        _host.Log.AssertNoErrors();
    }

    [Fact]
    public void AClipThatDoesNotLoopHoldsItsEndAndStops_ALoopingOneWraps()
    {
        var once = Clip("once");
        once.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 10));
        var looped = Clip("looped", loop: true);
        looped.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 10));
        var a = Player(new GameObject("a"), once);
        var b = Player(new GameObject("b"), looped);

        // Five steps make 1.25 s, past the end of both clips: the first is held at 1 s and 10, the
        // looping one wraps to 0.25 s and 2.5.
        for (int i = 0; i < 5; i++)
            _host.Step(0.25);

        Assert.False(a.IsPlaying);
        Assert.Equal(10f, a.Transform.LocalPosition.x, 4);
        Assert.True(b.IsPlaying);
        Assert.Equal(0.25f, b.Time, 4);
        Assert.Equal(2.5f, b.Transform.LocalPosition.x, 4);
    }

    /// <summary>
    /// Events are added out of time order on purpose. A step covers the time after its start up to
    /// and including its end, so b fires on the step that lands on 0.5 and not again on the next.
    /// The first step also includes time 0. The last one goes from 0.8 to 1.1, which fires c at 1
    /// and then a at 0 of the next pass.
    /// </summary>
    [Fact]
    public void EventsReachEveryReceiverOncePerPassInTimeOrder()
    {
        var clip = Clip("step", loop: true);
        clip.AddEvent(0.5f, "b");
        clip.AddEvent(0f, "a");
        clip.AddEvent(1f, "c");
        var go = new GameObject("x");
        go.AddComponent<Thrower>();
        var listener = go.AddComponent<Listener>();
        Player(go, clip);

        _host.Step(0.25); // a
        _host.Step(0.25); // b at exactly 0.5
        _host.Step(0.3);  // nothing
        _host.Step(0.3);  // c at the end, then a as the loop restarts

        Assert.Equal(["a", "b", "c", "a"], listener.Heard);
        // Four events reached the thrower, and each exception was logged once.
        Assert.Equal(4, _host.Log.Errors.Count);
    }

    /// <summary>
    /// The first step covers both events, at 0.1 and 0.2. Once the callback plays the second clip,
    /// the rest of the old clip's events are dropped. The new clip starts at 0 and first advances
    /// on the next step, hence y = 0.25 after two steps.
    /// </summary>
    [Fact]
    public void AHandlerThatPlaysAnotherClipStopsTheRestOfThePass()
    {
        var first = Clip("first");
        first.AddEvent(0.1f, "switch");
        first.AddEvent(0.2f, "never");
        var second = Clip("second");
        second.SetCurve("", "localPosition.y", AnimationCurve.Linear(0, 0, 1, 1));
        var go = new GameObject("x");
        var listener = go.AddComponent<Listener>();
        var player = go.AddComponent<ClipPlayer>();
        player.Clips = [first, second];
        listener.OnEvent = e =>
        {
            if (e.function == "switch")
                player.Play("second");
        };
        player.Play("first");

        _host.Step(0.25);
        _host.Step(0.25);

        Assert.Equal(["switch"], listener.Heard);
        Assert.Same(second, player.Current);
        Assert.Equal(0.25f, go.Transform.LocalPosition.y, 4);
    }

    /// <summary>
    /// Object "a" is created first, so its event fires before b and d are advanced. Disabling b
    /// there keeps it at 0, and d must still get its turn although the set of players changed
    /// during the step. The player c created in the callback stays at 0 for this step and advances
    /// from the next one.
    /// </summary>
    [Fact]
    public void PlayersEnabledOrDisabledDuringTheStepJoinOrLeaveAtOnceWithoutSkippingOthers()
    {
        var clip = Clip("c", loop: true);
        var trigger = Clip("t");
        trigger.AddEvent(0f, "change");
        var go = new GameObject("a");
        var listener = go.AddComponent<Listener>();
        Player(go, trigger);
        var b = Player(new GameObject("b"), clip);
        var d = Player(new GameObject("d"), clip);
        ClipPlayer? c = null;
        listener.OnEvent = _ =>
        {
            b.Enabled = false;
            c = Player(new GameObject("c"), clip);
        };

        _host.Step(0.25);

        Assert.Equal(0f, b.Time);
        Assert.Equal(0.25f, d.Time, 4);
        Assert.Equal(0f, c!.Time);

        _host.Step(0.25);

        Assert.Equal(0.25f, c.Time, 4);
        Assert.Equal(0.5f, d.Time, 4);
    }

    [Fact]
    public void SpritesAreSteppedAndShownOnARendererOrAnImage()
    {
        var s1 = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default);
        var s2 = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default);
        var clip = Clip("flip");
        // The keys are given in reverse order and still play by time: s1 is held until 0.5, where
        // s2 takes over with no blend. The same kind of track drives a SpriteRenderer on one
        // object and an Image on the other.
        clip.SetSprites("", new ClipSpriteKey(0.5f, s2), new ClipSpriteKey(0f, s1));
        clip.SetSprites("icon", new ClipSpriteKey(0f, s2));
        var go = new GameObject("x");
        var renderer = go.AddComponent<SpriteRenderer>();
        var icon = new GameObject("icon");
        icon.Transform.SetParent(go.Transform);
        var image = icon.AddComponent<Image>();
        Player(go, clip);

        _host.Step(0.25);
        Assert.Same(s1, renderer.Sprite);
        Assert.Same(s2, image.Sprite);

        _host.Step(0.25);
        Assert.Same(s2, renderer.Sprite);
    }

    /// <summary>
    /// Curves with a missing path or an unsupported property are logged, and the valid curve of the
    /// same clip still plays. After Stop another step changes nothing, so x stays at 0.25.
    /// </summary>
    [Fact]
    public void StopFreezesThePose_UnknownNamesAndTargetsAreLogged()
    {
        var clip = Clip("move");
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("missing", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("", "material.glow", AnimationCurve.Linear(0, 0, 1, 1));
        var go = new GameObject("x");
        var player = Player(go, clip);

        _host.Step(0.25);
        player.Stop();
        _host.Step(0.25);

        Assert.False(player.IsPlaying);
        Assert.Equal(0.25f, go.Transform.LocalPosition.x, 4);
        Assert.False(player.Play("nope"));
        Assert.True(_host.Log.Contains("Animation path not found: missing"));
        Assert.True(_host.Log.Contains("Animation property not supported: material.glow"));
        Assert.True(_host.Log.Contains("Animation clip not found: nope"));
    }

    /// <summary>
    /// The JSON gives no length, and the clip reports 1, the time of its last key. Both tangents
    /// facing the segment are 2, which makes it the line y = 2t, so y is 1 at 0.5 s.
    /// </summary>
    [Fact]
    public void AClipAssetReadFromJsonPlaysOnCreate()
    {
        _host.Content.AddJson("anim/bob", """
            {"loop": true,
             "curves": [{"path": "", "property": "localPosition.y",
                         "keys": [{"Time": 0, "Value": 0, "InTangent": 0, "OutTangent": 2}, {"Time": 1, "Value": 2, "InTangent": 2, "OutTangent": 0}]}],
             "events": [{"time": 0.5, "function": "half", "stringParameter": "!"}]}
            """);
        var clip = Assets.Load<AnimationClip>("anim/bob")!;
        var go = new GameObject("x");
        // The object stays inactive until the clip is assigned, so activating it is what starts
        // playback; nothing here calls Play.
        go.SetActive(false);
        var listener = go.AddComponent<Listener>();
        go.AddComponent<ClipPlayer>().Clip = clip;
        go.SetActive(true);

        _host.Step(0.25);
        _host.Step(0.25);

        Assert.Equal(1f, clip.Length);
        Assert.Equal(1f, go.Transform.LocalPosition.y, 4);
        Assert.Equal(["half!"], listener.Heard);
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothing()
    {
        var clip = Clip("busy", loop: true);
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0, 0, 1, 1));
        clip.SetCurve("", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 1, 90));
        clip.SetCurve("", "color.g", AnimationCurve.Linear(0, 0, 1, 1));
        clip.AddEvent(0.5f, "tick");
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("n");
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Listener>();
            Player(go, clip);
        }
        // These steps let first-time work finish before anything is measured.
        for (int i = 0; i < 120; i++)
            _host.Step();
        var listeners = GaleObject.FindAll<Listener>(false, false);
        // The listeners' lists would grow as ticks arrive and count as allocation, so their
        // capacity is reserved before the first reading.
        foreach (var l in listeners)
            l.Heard.Capacity = 1000;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            _host.Step();
        // The total is read before the assertion, whose own allocations must not be counted. The
        // counter covers only the current thread, so the steps have to run on it.
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }
}
