/*
 * Checks SpriteAnimator playback: timing, looping, reversing, events, stopping, pooling and its
 * place in the update loop. Book builds a flip book and Animator builds an object whose callbacks
 * write frames, events and completions into the shared list _seen in the order they occur. Tests
 * often clear _seen after the setup so that only later steps count. The CustomUpdateManager made
 * in the constructor drives the animators, and tests mostly run one short frame before Play so
 * that the animator has joined its loop.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Sprites;

public class SpriteAnimatorTests : FrameworkTest
{
    /// <summary>
    /// Holds frame numbers as text, event names, and "done" for a completion, so one list shows how
    /// the three kinds of callback interleave.
    /// </summary>
    private readonly List<string> _seen = [];

    public SpriteAnimatorTests() => Make<CustomUpdateManager>("updater");

    private FlipBook Book(int frames, int fps, bool loop = true, params FlipBook.Event[] events)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        var texture = Host.Content.AddTexture("frames", frames * 4, 4, new Color32(255, 255, 255, 255));
        // Each frame is its own 4x4 cell of one texture, so frames are distinct Sprite objects
        // that can be compared by reference.
        for (var i = 0; i < frames; i++)
            book.frames.Add(Sprite.Create(texture, new Rect(i * 4, 0, 4, 4), new Vector2(0.5f, 0.5f)));
        book.fps = fps;
        book.isLoop = loop;
        book.events.AddRange(events);
        return book;
    }

    // Switched on with a book and its listeners in place, so the switch-on is seen too.
    private SpriteAnimator Animator(FlipBook book, bool playOnSpawn = false, Action<SpriteAnimator>? more = null)
    {
        var go = new GameObject("animated");
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.PlayOnSpawn = playOnSpawn;
        animator.FlipBook = book;
        animator.OnFrame += (_, i) => _seen.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        animator.OnCompleted += _ => _seen.Add("done");
        animator.OnEvent += (_, e) => _seen.Add(e.evtName);
        // Extra settings are applied while the object is still off, so they are in place when it
        // is first enabled.
        more?.Invoke(animator);
        go.SetActive(true);
        return animator;
    }

    [Fact]
    public void TheFirstStepComesAtTheFifthUpdateAtASteadyFrameTime()
    {
        var animator = Animator(Book(4, 10));
        Host.Step(0.03);
        animator.Play();
        _seen.Clear();

        // The period is 0.1 seconds. An update first spends the time gathered so far and then adds
        // its own, so after four updates 0.12 is gathered but not yet spent; the fifth update
        // takes the step.
        for (var i = 0; i < 4; i++)
            Host.Step(0.03);
        Assert.Empty(_seen);
        Host.Step(0.03);

        Assert.Equal(["1"], _seen);
        Assert.Equal(1, animator.Index);
    }

    [Fact]
    public void GatheredTimeAdvancesSeveralFramesAndKeepsTheRest()
    {
        var animator = Animator(Book(8, 10));
        Host.Step(0.01);
        animator.Play();
        animator.TimeScale = 2f;
        // At double speed this gathers 0.35 seconds, which the next update spends.
        Host.Step(0.175);
        _seen.Clear();
        // A scale of zero stops new time from being added, but time already gathered is still
        // spent: 0.35 gives three steps of 0.1 and leaves 0.05.
        animator.TimeScale = 0f;

        Host.Step(0.02);

        Assert.Equal(["1", "2", "3"], _seen);
        Assert.Equal(0.05f, animator.GatheredTime, 3);
    }

    [Fact]
    public void ATimeEqualToThePeriodDoesNotStep()
    {
        var animator = Animator(Book(4, 4));
        Host.Step(0.01);
        animator.Play();
        Host.Step(0.25);

        // The gathered time is now exactly one period, 1 / 4 = 0.25, and the comparison is strict,
        // so the frame holds. These values are exact in binary, so rounding plays no part.
        Host.Step(0.25);
        Assert.Equal(0, animator.Index);
        Host.Step(0.25);
        Assert.Equal(1, animator.Index);
    }

    [Theory]
    [InlineData(false, new[] { "1", "2", "3", "done", "0", "1" })]
    [InlineData(true, new[] { "1", "2", "3", "done", "3", "done", "3" })]
    public void ALoopingBookWrapsAndAForcedOnceHoldsItsLastFrame(bool forceOnce, string[] expected)
    {
        var animator = Animator(Book(4, 10));
        Host.Step(0.01);
        animator.Play(forceOnce);
        Host.Step(0.01);
        _seen.Clear();

        for (var i = 0; i < 6 && _seen.Count < expected.Length; i++)
            Host.Step(0.1001);

        Assert.Equal(expected, _seen.Take(expected.Length));
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void AReverseWithoutResumeStartsAtTheEndAndWraps()
    {
        var animator = Animator(Book(4, 10));
        Host.Step(0.01);
        _seen.Clear();
        animator.Reverse(resume: false);
        for (var i = 0; i < 5; i++)
            Host.Step(0.1001);

        // The leading 3 is the start at the last frame. Going backwards, completion comes after
        // frame 0, before the wrap to 3.
        Assert.Equal(["3", "2", "1", "0", "done", "3"], _seen);
    }

    [Fact]
    public void AFrameZeroEventIsRaisedBySwitchOnAndByTheFirstPlayInListOrder()
    {
        var book = Book(2, 10, true,
            new FlipBook.Event { frameNum = 0, evtName = "a" },
            new FlipBook.Event { frameNum = 0, evtName = "b" },
            new FlipBook.Event { frameNum = 1, evtName = "later" });
        Animator(book, playOnSpawn: true);
        Host.Step(0.01);

        // Showing frame 0 at switch-on raises its events, and the play that follows shows it again
        // and raises them a second time. One step of 0.01 is too short to reach "later".
        Assert.Equal(["0", "a", "b", "0", "a", "b"], _seen);
    }

    [Theory]
    [InlineData(12, 6, false, 2f)]
    [InlineData(12, 6, true, -1f)]
    [InlineData(3, 12, false, 0.25f)]
    public void DurationIsOnePlayOfANonLoopingBook(int frames, int fps, bool loop, float expected)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        for (var i = 0; i < frames; i++)
            book.frames.Add(null);
        book.fps = fps;
        book.isLoop = loop;

        Assert.Equal(expected, book.Duration);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ARateOfZeroOrBelowHoldsTheFrame(int fps)
    {
        var animator = Animator(Book(4, fps));
        animator.Play();
        // Ten frames, not ten seconds: the argument is a whole number.
        Host.Step(10);

        Assert.Equal(0, animator.Index);
    }

    [Fact]
    public void StopLeavesTheSpriteAndSettingABookWhileStoppedDrawsNothing()
    {
        var animator = Animator(Book(4, 10));
        var sprite = animator.GetComponent<SpriteRenderer>()!;
        animator.Play();
        Host.Step(0.05);
        for (var i = 0; i < 2; i++)
            Host.Step(0.1001);
        // By now the second frame is showing, so a change back to any first frame would be
        // noticed.
        var shown = sprite.Sprite;
        Assert.NotSame(animator.FlipBook!.frames[0], shown);

        animator.Stop();
        animator.FlipBook = Book(2, 10);
        Host.Step(0.2);

        Assert.Same(shown, sprite.Sprite);
        animator.Restart();
        // Restart draws the new book's first frame at once, without waiting for an update.
        Assert.Same(animator.FlipBook.frames[0], sprite.Sprite);
    }

    [Fact]
    public void AnAnimatorOffScreenFreezes()
    {
        // The other tests here have no camera and their animators run, so it is the view of this
        // camera that makes the object count as off screen.
        var camera = Make<Camera>("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        var animator = Animator(Book(4, 10));
        animator.Transform.Position = new Vector3(1000, 1000, 0);
        animator.Play();
        Host.Step(0.01);
        for (var i = 0; i < 5; i++)
            Host.Step(0.1001);

        // Without the freeze, these steps would have moved the index on.
        Assert.Equal(0, animator.Index);
    }

    [Fact]
    public void DestroyOnAnimationEndReturnsAPooledObjectToItsPool()
    {
        var book = Book(3, 10, loop: false);
        Make<GameObjectPool>("pool");
        Templates.Register("boom-template", go =>
        {
            go.AddComponent<PoolableObj>();
            go.AddComponent<SpriteRenderer>();
            var a = go.AddComponent<SpriteAnimator>();
            a.FlipBook = book;
            a.destroyOnAnimationEnd = true;
        });
        GameObjectPool.AddGameObject("boom", Templates.Get("boom-template")!, mustDestroy: true, 1);

        // Nothing calls Play here; taking the object from the pool is enough to start the
        // animation.
        var obj = GameObjectPool.New("boom")!;
        Host.RunUntil(() => !obj.ActiveSelf, 60);

        // Alive but no longer activated means that the object was handed back for reuse instead of
        // being destroyed, despite the name of the flag.
        Assert.True(obj.IsAlive);
        Assert.False(GameObjectPool.IsActivatedObject(obj));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void QuickActivationStaysInTheUpdateListWhileSwitchedOff(bool quick, bool listedWhileOff)
    {
        var animator = Animator(Book(4, 10), more: a => a.quickActivation = quick);
        Host.Step();
        var group = CustomUpdateManager.GetInstance()!.UpdateGroup(typeof(SpriteAnimator))!;
        Assert.Contains(animator, group);

        animator.GameObject.SetActive(false);
        // A frame is run after each switch before the list is checked, so that the change has
        // taken effect.
        Host.Step();
        Assert.Equal(listedWhileOff, group.Contains(animator));
        Assert.False(animator.IsActive);

        animator.GameObject.SetActive(true);
        Host.Step();
        // An animator that stayed in the list must not be entered a second time, or it would be
        // updated twice per frame.
        Assert.Single(group, a => ReferenceEquals(a, animator));
        Assert.True(animator.IsActive);
    }

    [Fact]
    public void PlayOnceAsyncCompletesWhenTheBookHasRunOut()
    {
        var animator = Animator(Book(3, 10));
        Host.Step(0.01);
        _seen.Clear();

        Assert.True(Host.Run(animator.PlayOnceAsync(), 200));

        // The book loops, yet the last frame is held after "done" instead of wrapping to 0. Only
        // the first five entries are compared because the held frame may go on reporting.
        Assert.Equal(["0", "1", "2", "done", "2"], _seen.Take(5));
    }

    [Fact]
    public void AnImageTargetIsSwitchedOffForAnEmptyFrame()
    {
        var book = Book(2, 10);
        book.frames[1] = null;
        var go = new GameObject("ui", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.nativeSize = false;
        animator.FlipBook = book;
        animator.Play();
        Host.Step(0.05);
        Assert.Same(book.frames[0], image.Sprite);
        Assert.True(image.Enabled);

        Host.Step(0.1001);
        // This short step spends the time gathered by the one before it, which is what moves the
        // animator to the empty frame 1.
        Host.Step(0.01);
        Assert.False(image.Enabled);
        Assert.Null(animator.Frame);
    }

    [Fact]
    public void ASyncMirrorsTheFrameOfTheAnimatorAbove()
    {
        var animator = Animator(Book(4, 10));
        var mirror = new GameObject("shadow");
        // The mirror is parented before the sync component is added, as nothing else tells the
        // sync which animator to follow.
        mirror.Transform.SetParent(animator.Transform);
        var renderer = mirror.AddComponent<SpriteRenderer>();
        mirror.AddComponent<SpriteAnimatorSync>();
        animator.Play();
        Host.Step(0.05);
        Host.Step(0.1001);
        Host.Step(0.01);

        Assert.Same(animator.Frame, renderer.Sprite);
        Assert.Equal(1, animator.Index);
    }
}
