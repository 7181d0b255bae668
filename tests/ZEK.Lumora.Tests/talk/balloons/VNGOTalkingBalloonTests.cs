/*
 * Checks how talking balloons open, close, get reused, type out their text and stack, by letting
 * speakers talk and looking at the balloon objects under one canvas. The constructor builds the
 * shared scene: an update manager, an object pool, an inactive balloon template and the canvas
 * that receives it. Each test makes speakers, steps the host so they start, calls Say and advances
 * time. BalloonOf then looks the balloon up afresh, so it reports what is shown at that moment.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.Balloons;

public sealed class VNGOTalkingBalloonTests : LumoraTest
{
    private readonly VNGOTalkingBalloonCanvas _canvas;

    public VNGOTalkingBalloonTests()
    {
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        var template = new GameObject("Balloon");
        // Switched off before the balloon component goes on, so the template does not act as a
        // live balloon.
        template.SetActive(false);
        ((RectTransform)template.AddComponent(typeof(RectTransform))).SizeOffset = new Vector2(100f, 40f);
        template.AddComponent<VNGOTalkingBalloon>();
        TalkFixtures.Child(template, "Text").AddComponent<UiText>();
        var go = new GameObject("balloons");
        go.AddComponent(typeof(RectTransform));
        _canvas = go.AddComponent<VNGOTalkingBalloonCanvas>();
        _canvas.template = template;
        Host.Step();
    }

    private static VNGOActorAttachment Speaker(string name)
    {
        // Only the show component is added here. The attachment has to come with it, otherwise the
        // lookup yields null and the first Say throws.
        var go = new GameObject(name);
        go.AddComponent<VNGOShowTalkingBalloon>();
        return go.GetComponent<VNGOActorAttachment>()!;
    }

    /// <summary>
    /// Returns the first active direct child of the canvas whose balloon belongs to the actor. Null
    /// means nothing is shown for that actor; an inactive child does not count even if it still
    /// names it.
    /// </summary>
    private VNGOTalkingBalloon? BalloonOf(VNGOActorAttachment a)
    {
        var root = _canvas.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<VNGOTalkingBalloon>() is { } b && b.Actor == a)
                return b;
        }
        return null;
    }

    [Fact]
    public void AnUntimedLineAfterATimedOneStillClosesWhenTheFirstTimerEnds()
    {
        var a = Speaker("a");
        Host.Step();
        a.Say("one", 3f);
        Host.StepSeconds(1);
        a.Say("two", 0f);
        Assert.Equal("two", BalloonOf(a)!.Text!.Text);

        // The second line came at 1 s, so this reaches 2.8 s, just short of the first line's 3 s.
        // The next step reaches 3.2 s, which shows that a line of zero seconds leaves the running
        // timer in force.
        Host.StepSeconds(1.8);
        Assert.NotNull(BalloonOf(a));
        Host.StepSeconds(0.4);
        Assert.Null(BalloonOf(a));
    }

    [Fact]
    public void ASpeakerClosesOthersUntimedBalloonsAndKeepsTimedOnes()
    {
        VNGOActorAttachment a = Speaker("a"), b = Speaker("b"), c = Speaker("c");
        Host.Step();
        a.Say("first", 0f);
        var first = BalloonOf(a);
        b.Say("b", 0f);
        c.Say("c", 5f);
        Host.Step();
        Assert.Null(BalloonOf(a));

        a.Say("again", 0f);
        Host.Step();
        Assert.Null(BalloonOf(b));
        Assert.NotNull(BalloonOf(c));
        Assert.Equal("again", BalloonOf(a)!.Text!.Text);
        // Looked up before the others spoke, so it proves that a's first line did open a balloon
        // and the null above is a real closing.
        Assert.NotNull(first);

        // A's own balloon is reused for its next line.
        var own = BalloonOf(a);
        a.Say("more", 0f);
        Assert.Same(own, BalloonOf(a));
    }

    [Fact]
    public void ATypedLineIsWrittenOutOverItsTypingTime()
    {
        var a = Speaker("a");
        Host.Step();
        // The empty line only opens a balloon, so that its typing settings can be changed before
        // the line under test reuses it.
        a.Say("", 0f);
        var balloon = BalloonOf(a)!;
        balloon.isTyping = true;
        balloon.typingSpeed = 0.1f;
        a.Say("abcd", 0f);
        // Four characters at 0.1 s each need 0.4 s: at 0.21 s some but not all are out, and at
        // 0.51 s the line is complete.
        Host.StepSeconds(0.21);
        Assert.InRange(BalloonOf(a)!.Text!.Text.Length, 1, 3);
        // The shown text is passed as the expected start, so this checks that it is a prefix of
        // the full line without fixing its length.
        Assert.StartsWith(BalloonOf(a)!.Text!.Text, "abcd", StringComparison.Ordinal);
        Host.StepSeconds(0.3);
        Assert.Equal("abcd", BalloonOf(a)!.Text!.Text);
    }

    [Fact]
    public void BalloonsThatWouldOverlapStackAndALoneOneStaysOverItsActor()
    {
        VNGOActorAttachment a = Speaker("a"), b = Speaker("b"), c = Speaker("c"), far = Speaker("far");
        far.Transform.Position = new Vector3(400f, 0f, 0f);
        b.Transform.Position = new Vector3(30f, 5f, 0f);
        Host.Step();
        a.Say("a", 5f);
        Host.Step(2);
        // Taken while a is the only speaker, as the reference for a balloon that nothing has
        // pushed away.
        var alone = BalloonOf(a)!.Transform.AnchoredPositionOf();
        b.Say("b", 5f);
        c.Say("c", 5f);
        far.Say("far", 5f);
        Host.Step(2);

        var balloons = new[] { a, b, c }.Select(s => (RectTransform)BalloonOf(s)!.Transform).ToArray();
        for (var i = 0; i < balloons.Length; i++)
        {
            for (var j = i + 1; j < balloons.Length; j++)
                Assert.False(Overlap(balloons[i], balloons[j]), $"Balloons {i} and {j} overlap.");
        }
        // The lowest balloon of the heap stays over its actor, and the far one is not moved.
        Assert.Equal(alone, ((RectTransform)BalloonOf(a)!.Transform).AnchoredPosition);
        Assert.Equal(alone.x + 400f, ((RectTransform)BalloonOf(far)!.Transform).AnchoredPosition.x, 1);
        Assert.Equal(alone.y, ((RectTransform)BalloonOf(far)!.Transform).AnchoredPosition.y, 1);
    }

    /// <summary>
    /// Two rectangles overlap when, on both axes, each starts before the other ends. Rect is
    /// relative to the anchored position, so the two are added first. The comparisons are strict,
    /// so balloons that only share an edge pass: spans 0 to 100 and 100 to 200 do not overlap.
    /// </summary>
    private static bool Overlap(RectTransform p, RectTransform q)
    {
        Rect rp = p.Rect, rq = q.Rect;
        Vector2 ap = p.AnchoredPosition, aq = q.AnchoredPosition;
        return ap.x + rp.x < aq.x + rq.XMax && aq.x + rq.x < ap.x + rp.XMax && ap.y + rp.y < aq.y + rq.YMax && aq.y + rq.y < ap.y + rp.YMax;
    }
}

internal static class BalloonTestExtensions
{
    public static Vector2 AnchoredPositionOf(this Transform t) => ((RectTransform)t).AnchoredPosition;
}
