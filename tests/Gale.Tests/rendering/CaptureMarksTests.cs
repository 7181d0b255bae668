/*
 * Checks how ScreenCapture.Mark files a named moment under a frame, and how a CaptureMoment (a
 * name and which raise of it, counted from 1) finds it again. Tests raise marks from a behaviour,
 * a frame hook, another thread or between frames, and advance the host with Step. The frame that a
 * mark gets depends on whether it comes before or after that frame's captures, so the number of
 * steps around each raise is part of the test.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

public sealed class CaptureMarksTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AMarkBelongsToTheFrameThatRaisedItAndBetweenFramesToTheNext()
    {
        // Steps run frames 1 to 5, so "ready" is raised in frame 3, at 3/60 = 0.05 s. "between"
        // comes after frame 5 and goes to frame 6. With AtFrame moved to 7, the last two steps run
        // frames 7 and 8 and give the second "ready".
        var marker = new GameObject("marker").AddComponent<Marker>();
        marker.AtFrame = 3;
        _host.Step(5);
        ScreenCapture.Mark("between");
        _host.Step();
        marker.AtFrame = 7;
        _host.Step(2);

        var marks = ScreenCapture.Marks;
        Assert.True(marks.TryGet(new CaptureMoment("ready", 1), out var first));
        Assert.Equal(3, first.Frame);
        Assert.Equal(3 / 60.0, first.Time, 4);
        Assert.True(marks.TryGet(new CaptureMoment("ready", 2), out var second));
        Assert.Equal(7, second.Frame);
        Assert.False(marks.TryGet(new CaptureMoment("ready", 3), out _));
        Assert.Equal(2, marks.Count("ready"));
        Assert.True(marks.TryGet(new CaptureMoment("between", 1), out var between));
        Assert.Equal(6, between.Frame);
        Assert.False(marks.TryGet(new CaptureMoment("never", 1), out _));
    }

    [Fact]
    public void AMarkRaisedAfterTheFramesCapturesBelongsToTheNextFrame()
    {
        // Work the frame's last pump runs (an awaited delay ending) comes after the end-of-frame captures.
        _host.Runtime.Hooks.Add(FramePhase.EndOfFrame, () => { if (Time.FrameCount == 2) ScreenCapture.Mark("in-time"); });
        // FrameEnd runs after the captures of frame 2, so this mark can only be seen in frame 3;
        // that is why three frames are stepped.
        _host.Runtime.Hooks.Add(FramePhase.FrameEnd, () => { if (Time.FrameCount == 2) ScreenCapture.Mark("late"); });
        _host.Step(3);

        Assert.True(ScreenCapture.Marks.TryGet(new CaptureMoment("in-time", 1), out var inTime));
        Assert.Equal(2, inTime.Frame);
        Assert.True(ScreenCapture.Marks.TryGet(new CaptureMoment("late", 1), out var late));
        Assert.Equal(3, late.Frame);
    }

    [Fact]
    public void AMarkFromAnotherThreadIsTakenInByTheMainThread()
    {
        _host.Step(2);
        // A plain thread, joined: the test thread is the engine's main thread, whose context only frames pump.
        var worker = new Thread(static () => ScreenCapture.Mark("loaded"));
        worker.Start();
        worker.Join();
        // The mark is still waiting here, since no frame has run since the worker raised it. The
        // next step, frame 3, takes it in and gives it its number.
        Assert.Equal(0, ScreenCapture.Marks.Count("loaded"));

        _host.Step();

        Assert.True(ScreenCapture.Marks.TryGet(new CaptureMoment("loaded", 1), out var raise));
        Assert.Equal(3, raise.Frame);
    }

    /// <summary>
    /// The name "a#2" would read back as the second raise of "a", so it is refused like an empty or
    /// blank one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a#2")]
    public void ANameThatCannotBeNamedBackIsIgnoredWithAWarning(string name)
    {
        ScreenCapture.Mark(name);

        Assert.Equal(0, ScreenCapture.Marks.Count(name));
        Assert.Contains(_host.Log.Warnings, e => e.Message.StartsWith("Capture mark ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void EachRunStartsWithoutMarks()
    {
        ScreenCapture.Mark("title");
        // The class's own Dispose ends this host a second time, so HeadlessHost.Dispose has to
        // bear being called twice.
        _host.Dispose();
        using var next = new HeadlessHost();

        Assert.Equal(0, ScreenCapture.Marks.Count("title"));
    }

    /// <summary>
    /// The text is split at its last '#', so "a#b#2" is raise 2 of "a#b". Without a '#' the count
    /// is 1; after one there must be a whole number from 1 up. A null name marks text that must be
    /// refused, and its 0 is not compared.
    /// </summary>
    [Theory]
    [InlineData("title", "title", 1)]
    [InlineData("roulette#3", "roulette", 3)]
    [InlineData("a#b#2", "a#b", 2)]
    [InlineData("", null, 0)]
    [InlineData("#2", null, 0)]
    [InlineData("roulette#0", null, 0)]
    [InlineData("roulette#", null, 0)]
    [InlineData("roulette#-1", null, 0)]
    [InlineData("roulette#x", null, 0)]
    public void MomentsAreANameWithAnOptionalRaiseCount(string text, string? name, int occurrence)
    {
        bool ok = CaptureMoment.TryParse(text, out var moment);

        Assert.Equal(name is not null, ok);
        if (ok)
        {
            Assert.Equal(new CaptureMoment(name!, occurrence), moment);
            // The text has to come back unchanged, so a first raise prints as "title" and not
            // "title#1".
            Assert.Equal(text, moment.ToString());
        }
    }

    private sealed class Marker : GaleBehaviour
    {
        /// <summary>
        /// Compared with the frame count on each update, so one value raises at most one mark; a
        /// test sets a later frame to raise the next.
        /// </summary>
        public int AtFrame;

        protected override void OnUpdate()
        {
            if (Time.FrameCount == AtFrame)
                ScreenCapture.Mark("ready");
        }
    }
}
