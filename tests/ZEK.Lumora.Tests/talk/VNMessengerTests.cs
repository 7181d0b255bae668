/*
 * Exercises the chat screen of a VNMessengerLayer: its message history, scrolling, balloons,
 * notice, clock times, and what a save restores. Template builds a mockup in code, with or without
 * a balloon list, and Open runs ShowMessenger to its end and returns the mockup now in use.
 * Messages go in through AddMessage. A balloon answers with a VNMessageTalkBalloonAddedArgs
 * carrying its height, which moves the scroll; tests on plain templates post that event themselves
 * through Added.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNMessengerTests : LumoraTest
{
    /// <summary>
    /// Height of the visible message area. Template builds with it and the expected scroll position
    /// is computed from it, so the two must share it.
    /// </summary>
    private const float VIEW = 300f;

    private readonly StoryCanvas _canvas;
    private readonly VNMessengerLayer _layer;

    public VNMessengerTests()
    {
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        _canvas = new StoryCanvas(Host);
        _layer = _canvas.Canvas.MessengerLayer!;
    }

    public override void Dispose()
    {
        // The canvas was built on the base class's Host, so it is released before the base is.
        _canvas.Dispose();
        base.Dispose();
    }

    /// <summary>A chat screen whose show takes 0.25 s and hide 0.5 s; with balloons, a list of pooled ones.</summary>
    private static VNMessengerMockup Template(string key, bool balloons = false, float contentHeight = 0f, ScrollMovement movement = ScrollMovement.Unrestricted)
    {
        // The builder asks for "test/balloon", which is registered further down, so it relies on
        // being run by the Get at the end and not by this call.
        Templates.Register(key, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<TimedAnimation>();
            TalkFixtures.Child(go, "Title").AddComponent<UiText>();
            var messages = TalkFixtures.Child(go, "Messages");
            ((RectTransform)messages.Transform).SizeOffset = new Vector2(400f, VIEW);
            var content = TalkFixtures.Child(messages, "Content");
            var rect = (RectTransform)content.Transform;
            // Content is as wide as the view and hangs from its top edge, so its local y grows as
            // the list scrolls down. The scroll assertions read that y.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeOffset = new Vector2(0f, contentHeight);
            var layout = content.AddComponent<VerticalLayout>();
            // The layout must leave child heights alone, since a balloon decides its own height
            // and reports it.
            layout.ChildControlHeight = false;
            layout.ChildForceExpandHeight = false;
            var scroll = messages.AddComponent<ScrollView>();
            scroll.Viewport = (RectTransform)messages.Transform;
            scroll.Content = rect;
            scroll.MovementType = movement;
            // Plain templates get neither this binder nor a balloon prefab; their messages are
            // kept in the history and no balloon is built for them.
            if (balloons)
                messages.AddComponent<UIListViewBinder>();
            var toast = TalkFixtures.Child(go, "Toast");
            toast.AddComponent<CascadeColorChanger>();
            TalkFixtures.Child(toast, "ToastMsg").AddComponent<UiText>();
            var mockup = go.AddComponent<VNMessengerMockup>();
            if (balloons)
                mockup.talkBalloonPrefab = Templates.Get("test/balloon");
        });
        // Several balloon templates share this one key, so it is registered the first time and
        // then left as it is.
        if (balloons && !Templates.Contains("test/balloon"))
            Templates.Register("test/balloon", BuildBalloon);
        return Templates.Get(key)!.GetComponent<VNMessengerMockup>()!;
    }

    /// <summary>
    /// The sizes here return in the assertions: Root's 80 is the height a shown line must report,
    /// and the label's inset of 10 and width of 200 give its mirrored place.
    /// </summary>
    private static void BuildBalloon(GameObject go)
    {
        go.AddComponent(typeof(RectTransform));
        go.AddComponent<LayoutElement>();
        go.AddComponent<UIItemRoot>();
        var root = TalkFixtures.Child(go, "Root");
        ((RectTransform)root.Transform).SizeOffset = new Vector2(300f, 80f);
        var box = TalkFixtures.Child(root, "MessageBox");
        ((RectTransform)box.Transform).SizeOffset = new Vector2(260f, 60f);
        box.AddComponent<CascadeColorChanger>();
        var label = TalkFixtures.Child(box, "Message");
        var rect = (RectTransform)label.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        (rect.SizeOffset, rect.AnchoredPosition) = (new Vector2(200f, 30f), new Vector2(10f, -15f));
        label.AddComponent<UiText>();
        go.AddComponent<VNMessageTalkBalloon>();
    }

    // The world corners' x range of a rectangle.
    private static (float Min, float Max) XRange(Transform t)
    {
        // Mirroring swaps the left and right corners, so the range is taken over all four and not
        // from a fixed pair.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        float min = corners[0].x, max = corners[0].x;
        for (var i = 1; i < 4; i++)
            (min, max) = (MathF.Min(min, corners[i].x), MathF.Max(max, corners[i].x));
        return (min, max);
    }

    private VNMessengerMockup Open(VNMessengerMockup template, bool newInstance = false, string title = "", string user = "", string narration = "")
    {
        Host.Run(_layer.ShowMessenger(template, newInstance, title, user, narration));
        // Read after the run, because a new instance may have replaced the mockup that was there
        // before.
        return _layer.Mockup!;
    }

    /// <summary>
    /// Carries two names of the actor, Name and actorName, in separate fields. No time is set, so
    /// the messenger fills it in from the clock.
    /// </summary>
    private static TalkBalloonMsg Line(VNActor actor, string text) =>
        new(actor.UID) { ActorName = actor.Name, Name = actor.actorName, Message = text };

    private static void Added(string name, string msg, float height = 100f)
    {
        var e = ArgsPool.New<VNMessageTalkBalloonAddedArgs>();
        (e.name, e.msg, e.height) = (name, msg, height);
        EventBus.Post(e);
        // The payload goes back to the pool as soon as Post returns, so a handler must take what
        // it needs during the call.
        ArgsPool.Delete(e);
    }

    [Fact]
    public void The65thLineDropsTheOldestAndLowersTheScrollByItsHeightAndTwoSpacings()
    {
        var mockup = Open(Template("test/plain"));
        var mina = TalkFixtures.Actor("Mina");
        Host.Step();
        for (var i = 0; i < 65; i++)
            _layer.AddMessage(mina, Line(mina, "line " + i));

        Added("Mina", "line 64");
        Host.StepSeconds(0.5);

        Assert.Equal(64, mockup.Messages.Count);
        Assert.Equal("line 1", mockup.Messages[0].Message);
        Assert.Equal(65, mockup.Ctx.Backup.Count);
        // 65 lines of 100 plus spacing 5 make 6825; adding 5, taking off the view of 300 and
        // adding 50 gives 6580. Dropping one line takes away its 100 and two spacings, so the
        // scroll should rest at 6470.
        var untrimmed = 65 * (100f + 5f) + 5f - VIEW + 50f;
        var content = mockup.GetComponentInChildren<ScrollView>()!.Content!;
        Assert.Equal(untrimmed - (100f + 2 * 5f), content.LocalPosition.y, 2);
    }

    [Fact]
    public void ScrolledUpWithoutForceScrollANewLineShowsTheNoticeAndDoesNotScroll()
    {
        // Content of 2000 in a view of 300 starts far from its end, which stands for a reader who
        // has scrolled up.
        var template = Template("test/tall", contentHeight: 2000f);
        template.forceScroll = false;
        var mockup = Open(template);
        var content = mockup.GetComponentInChildren<ScrollView>()!.Content!;
        var y = content.LocalPosition.y;
        var toast = mockup.Transform.Find("Toast")!.GetComponent<CascadeColorChanger>()!;

        Added("Mina", "hello");
        // The notice is checked along its fade: still full at 0.9 s, partly faded at 1.25 s and
        // gone at 1.65 s.
        Host.StepSeconds(0.9);

        Assert.Equal("Mina : hello", toast.Transform.Find("ToastMsg")!.GetComponent<UiText>()!.Text);
        Assert.Equal(1f, toast.MultipliedAlpha);
        Host.StepSeconds(0.35);
        Assert.InRange(toast.MultipliedAlpha, 0.1f, 0.9f);
        Host.StepSeconds(0.4);
        Assert.Equal(0f, toast.MultipliedAlpha);
        Assert.Equal(y, content.LocalPosition.y);
    }

    [Fact]
    public void LinesOfOneActorContinueUntilAStateChangeAndTheUsersLineIsMirrored()
    {
        var mockup = Open(Template("test/balloons", balloons: true), user: "Jon");
        var mina = TalkFixtures.Actor("Mina");
        var jon = TalkFixtures.Actor("Jon");
        var lines = new[] { Line(mina, "a"), Line(mina, "b"), Line(jon, "c"), Line(mina, "d"), Line(mina, "e") };

        _layer.AddMessage(mina, lines[0]);
        _layer.AddMessage(mina, lines[1]);
        _layer.AddMessage(jon, lines[2]);
        _layer.ChangeActorState(mina, "smile");
        _layer.AddMessage(mina, lines[3]);
        // The last two lines are both Mina's, so nothing but this change can break the run between
        // them: a state change of another actor ends it too.
        _layer.ChangeActorState(jon, "angry");
        _layer.AddMessage(mina, lines[4]);
        // A message without text is passed in to show that it is not kept; the count below stays
        // at 5.
        _layer.AddMessage(mina, new TalkBalloonMsg(mina.UID) { ActorName = "Mina" });
        Host.StepSeconds(0.5);

        // "b" follows Mina's own "a" and continues it. "c" has a new speaker, "d" comes after Jon,
        // and "e" comes after a state change.
        Assert.Equal([false, true, false, false, false], Array.ConvertAll(lines, l => l.IsContinous));
        Assert.Equal(5, mockup.Messages.Count);
        Assert.True(lines[2].IsUserPosition);
        var balloons = new List<VNMessageTalkBalloon>();
        mockup.GetComponentsInChildren(balloons);
        var user = balloons.Find(b => b.Context == lines[2])!;
        var other = balloons.Find(b => b.Context == lines[0])!;
        Assert.Equal(-1f, user.Transform.Find("Root")!.LocalScale.x);
        Assert.Equal(1f, other.Transform.Find("Root")!.LocalScale.x);
        // The box is mirrored, its text is not: it reads the right way from the mirrored place of its rectangle.
        var text = user.Transform.Find("Root/MessageBox/Message")!;
        // Root is scaled by -1, so the label must be scaled by -1 as well for the product to be 1
        // and the text readable.
        Assert.Equal(1f, text.LocalScale.x * text.Parent!.Parent!.LocalScale.x);
        var (textMin, textMax) = XRange(text);
        var (_, boxMax) = XRange(text.Parent);
        // Unmirrored, the label runs from 10 to 210 off the box's left edge. Mirrored, the same
        // distances count from the right edge.
        Assert.Equal(boxMax - 210f, textMin, 2);
        Assert.Equal(boxMax - 10f, textMax, 2);
        // The list has scrolled to its end: the newest balloon is measured, the first lies outside the band.
        var shown = Array.FindAll(lines, l => l.IsActive);
        Assert.NotEmpty(shown);
        Assert.All(shown, l => Assert.Equal(80f, l.Height, 2));
        Assert.False(lines[0].IsActive);
        // Outside the band the Root child is switched off, while the balloon object itself remains
        // and could be found above.
        Assert.False(other.Transform.Find("Root")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALineShowsTheClockTimeItReachedTheMessengerUnlessItCarriesOne()
    {
        Open(Template("test/plain"));
        var mina = TalkFixtures.Actor("Mina");
        // Hour and minute are written without padding, so 09:05 reads "9:5". The second message
        // already has a time and must keep it.
        Host.AdvanceRealTime(new TimeSpan(9, 5, 0));
        var now = Line(mina, "now");
        var sent = Line(mina, "sent");
        sent.timeStamp = new DateTime(2024, 1, 1, 23, 40, 0);

        _layer.AddMessage(mina, now);
        _layer.AddMessage(mina, sent);

        Assert.Equal(("9:5", "23:40"), (now.Time, sent.Time));
    }

    [Fact]
    public void TheSameTemplateKeepsTheHistoryAndANewOneAnswersHidePlusShow()
    {
        var template = Template("test/plain");
        var first = Open(template);
        var mina = TalkFixtures.Actor("Mina");
        _layer.AddMessage(mina, Line(mina, "kept"));

        Assert.Same(first, Open(template));
        Assert.Single(first.Messages);

        // Asking for a new instance hides the old screen for 0.5 s and shows the next for 0.25 s,
        // and the answer is their sum, 0.75. History belongs to the mockup, so the new one starts
        // empty.
        var answer = Host.Run(_layer.ShowMessenger(template, true, "", "", ""));
        Host.Step(2);

        Assert.Equal(0.75f, answer, 3);
        Assert.NotSame(first, _layer.Mockup);
        Assert.False(first.IsAlive);
        Assert.Empty(_layer.Mockup!.Messages);
    }

    [Fact]
    public void ANextPressSoonerThanTheTouchTermIsIgnored()
    {
        _canvas.Settings.minTouchTerm = 0.3f;
        var story = new StoryScene(Host);
        var nexts = 0;
        EventBus.AddHandler<VNNextTalkMessageArgs>(_ => nexts++, this);
        var mockup = Open(Template("test/plain"));
        // Presses come at 0.4 s, 0.5 s and 0.8 s after opening. The second is 0.1 s after the
        // first, under the term of 0.3, and is dropped; the third is 0.4 s after the first and
        // counts.
        Host.StepSeconds(0.4);

        mockup.BTNNextClicked();
        Host.StepSeconds(0.1);
        mockup.BTNNextClicked();
        Host.StepSeconds(0.3);
        mockup.BTNNextClicked();

        Assert.NotNull(story.Runner);
        Assert.Equal(2, nexts);
    }

    [Fact]
    public void ARestoredMetaAppliesOnceAndLaterOpeningsKeepTheirOwnTitle()
    {
        // Set before any mockup exists, the meta waits for the first opening and overrides its
        // title there. Its isShowing of false does not keep that opening hidden.
        _layer.Meta = new VNMessengerLayer.MetaInfo { title = "Saved chat", userActorName = "Jon", isShowing = false };
        var template = Template("test/plain");

        var mockup = Open(template, title: "Opening");
        Assert.Equal("Saved chat", mockup.Title);
        Assert.Equal("Jon", mockup.UserActorName);
        Assert.True(mockup.GameObject.ActiveSelf);

        // The restored values were used up by the first opening, so this one keeps its own title,
        // and a later save reports it.
        Assert.Equal("Later", Open(template, newInstance: true, title: "Later").Title);
        Assert.Equal(new VNMessengerLayer.MetaInfo { title = "Later" }.title, _layer.Meta.title);
    }

    [Fact]
    public void WithTwoMockupsListeningTheBalloonPayloadGoesBackToThePoolOnce()
    {
        // A second live mockup hears the same balloon event, so two listeners could each try to
        // return the one payload.
        var second = GaleObject.Instantiate(Template("test/plain").GameObject);
        Open(Template("test/balloons2", balloons: true));
        var mina = TalkFixtures.Actor("Mina");
        VNMessageTalkBalloonAddedArgs? seen = null;
        EventBus.AddHandler<VNMessageTalkBalloonAddedArgs>(e => seen = e, this);

        _layer.AddMessage(mina, Line(mina, "hi"));
        Host.StepSeconds(0.5);

        Assert.NotNull(seen);
        Assert.True(second.IsAlive);
        // A payload returned twice would sit in the pool twice, and two requests in a row would
        // then hand out the same object.
        var a = ArgsPool.New<VNMessageTalkBalloonAddedArgs>();
        var b = ArgsPool.New<VNMessageTalkBalloonAddedArgs>();
        Assert.NotSame(a, b);
    }

    /// <summary>
    /// Returns fixed lengths whatever duration or delay is asked for and moves nothing, so the
    /// times the layer answers can be worked out exactly.
    /// </summary>
    private sealed class TimedAnimation : GaleBehaviour, IAnimationOnShowAndHide
    {
        public float Show(float duration = -1f, float delay = 0f) => 0.25f;

        public float Hide(float duration = -1f, float delay = 0f) => 0.5f;

        public void Reset(bool force)
        {
        }
    }
}
