/*
 * Tests how ToastCanvas queues, paces, stacks, fades and pools its toasts. AddMsg puts a line in a
 * queue, and the canvas releases lines over later frames as ToastItem children of
 * ItemsStartPosition, so tests add lines, step the host and then inspect those children. A toast
 * pushed out of the stack, or whose timer ends, hides and goes back to the pool. The pool of queue
 * entries, the time scale, the text pack and the default item key are static, so the classes reset
 * those they touch. Two smaller classes cover the default item template and the tinting of a
 * toast's own colour.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation;

public class ToastCanvasTests : BindingTest
{
    private readonly ToastCanvas _canvas;

    public ToastCanvasTests()
    {
        // The entry pool is static, and some tests count its active entries, so leftovers of
        // another test would spoil their numbers.
        PoolManager<ToastCanvas.ItemCtx>.Reset();
        new GameObject("pool").AddComponent<GameObjectPool>();
        Templates.Register("Toast", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<CascadeColorChanger>();
            go.AddComponent<ToastItem>();
        });
        var ui = UiObject("canvas");
        ui.AddComponent<Canvas>();
        var go = UiObject("toasts", ui);
        // The object stays inactive until its fields are set, because a canvas that comes up
        // without an item falls back to the default template or logs an error.
        go.SetActive(false);
        _canvas = go.AddComponent<ToastCanvas>();
        _canvas.toastItem = Templates.Get("Toast")!.GetComponent<ToastItem>();
        _canvas.instanceCount = 8;
        go.SetActive(true);
        // The first release waits the least term from the canvas's creation.
        Host.StepSeconds(0.15);
    }

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        SimpleTextPack.ClearCache();
        base.Dispose();
        PoolManager<ToastCanvas.ItemCtx>.Reset();
    }

    private List<ToastItem> Shown()
    {
        var start = _canvas.ItemsStartPosition;
        var list = new List<ToastItem>();
        for (var i = 0; i < start.ChildCount; i++)
        {
            // Toasts back in the pool are inactive and skipped here. The rest come in child order,
            // oldest first, which the tests rely on when they index the list.
            if (start.GetChild(i).GameObject is { ActiveInHierarchy: true } go && go.GetComponent<ToastItem>() is { } item)
                list.Add(item);
        }
        return list;
    }

    /// <summary>Queues a toast and runs frames until it shows.</summary>
    private ToastItem ShowOne(string msg, params object?[] parameters)
    {
        var before = Shown().Count;
        ToastCanvas.AddMsg(msg, Color.Red, parameters);
        // Waits for the count to rise, so no other toast should be about to leave: one leaving as
        // the new one arrives would keep the count level.
        Host.RunUntil(() => Shown().Count > before, 60);
        return Shown()[^1];
    }

    private static string Text(ToastItem item) => ((ToastItem.ToastContext)item.Ctx!).Text;

    private double Now => Host.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    [Fact]
    public void AToastStaysForTheDelayItsCanvasAsks()
    {
        _canvas.itemDelay = 1f;
        var item = ShowOne("short");
        // A lone toast otherwise stays for about 3 s, so one that hides within 1.2 s must have
        // followed itemDelay.
        Host.StepSeconds(1.2);
        Assert.True(item.IsHiding);
    }

    [Fact]
    public void AToastDestroyedBeforeItsHideTimeLeavesNoTimerBehind()
    {
        var item = ShowOne("bye");
        GaleObject.Destroy(item.GameObject);
        // Runs well past the 3 s or so of a toast's stay, so a timer left behind would have fired
        // on the destroyed object and logged the error.
        Host.StepSeconds(5);
        Assert.False(Host.Log.Contains("destroyed object", LogLevel.Error));
    }

    [Fact]
    public void TenToastsInOneFrameAppearOnePerFrameAtMostAndPaced()
    {
        for (var i = 0; i < 10; i++)
            ToastCanvas.AddMsg($"m{i}");
        var appeared = new List<double>();
        var seen = new HashSet<ToastItem>();
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            // HashSet.Add is true only the first time, so this keeps the toasts not seen in
            // earlier frames. It goes by instance: one taken again from the pool would not count
            // as fresh.
            var fresh = Shown().Where(seen.Add).ToList();
            Assert.True(fresh.Count <= 1, $"{fresh.Count} toasts in one frame");
            if (fresh.Count == 1)
                appeared.Add(Now);
        }

        Assert.Equal(10, appeared.Count);
        for (var i = 1; i < appeared.Count; i++)
            Assert.True(appeared[i] - appeared[i - 1] >= 0.0999, $"toast {i} {appeared[i] - appeared[i - 1]:F3} s after the one before");
    }

    [Fact]
    public void TheSixthToastHidesTheOldest()
    {
        for (var i = 0; i < 6; i++)
        {
            ToastCanvas.AddMsg($"m{i}");
            // 0.2 s is longer than the 0.1 s pace, so each line is released before the next is
            // added. All six take 1.2 s, less than a toast's stay, so m0 hides because the stack
            // is full and not because its time ran out.
            Host.StepSeconds(0.2);
        }
        var shown = Shown();

        Assert.Equal("m0", Text(shown[0]));
        Assert.True(shown[0].IsHiding);
        Assert.All(shown.Skip(1), t => Assert.False(t.IsHiding));
        Assert.Equal(shown[0].GetUpPosY(), ((RectTransform)shown[0].Transform).AnchoredPosition.y, 1);
    }

    [Fact]
    public void ASingleToastHidesAfterItsDelayAndReturnsToThePool()
    {
        SimpleTextPack.SetText("hello", "Hello {0}");
        var toast = ShowOne("hello", 3);
        Assert.Equal("Hello 3", Text(toast));

        // The checks at about 2.9 s and 3.1 s bracket the default stay of 3 s. The 0.6 s after
        // that covers the fade, at whose end the toast is inactive but not destroyed.
        Host.StepSeconds(2.9);
        Assert.False(toast.IsHiding);
        Host.StepSeconds(0.2);
        Assert.True(toast.IsHiding);
        Host.StepSeconds(0.6);
        Assert.Empty(Shown());
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALaterToastShortensTheOlderTimer()
    {
        var old = ShowOne("old");
        Host.StepSeconds(2);
        ShowOne("new");

        // The old toast is still up about 4.3 s after it appeared, beyond the 3 s of a lone toast,
        // and hiding at about 4.5 s. The newer toast thus restarted its timer with a shorter stay,
        // between 2.3 and 2.5 s.
        Host.StepSeconds(2.3);
        Assert.False(old.IsHiding);
        Host.StepSeconds(0.2);
        Assert.True(old.IsHiding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearingEmptiesTheQueueAndEndsTheShownToasts(bool immediately)
    {
        ToastCanvas.AddMsg("a");
        // Lets "a" come up, while "b" is cleared before any frame runs, so the test has one toast
        // shown and one line still queued.
        Host.StepSeconds(0.15);
        ToastCanvas.AddMsg("b");
        ToastCanvas.ClearMsgs(immediately);
        Host.StepSeconds(0.15);

        Assert.Empty(_canvas.Queued);
        if (immediately)
        {
            Assert.Empty(Shown());
            return;
        }
        // Single also proves that "b" never appeared. The shown toast fades out here and is gone
        // 0.6 s later, where an immediate clear removes it at once.
        Assert.True(Assert.Single(Shown()).IsHiding);
        Host.StepSeconds(0.6);
        Assert.Empty(Shown());
    }

    [Fact]
    public void AtTimeScaleZeroToastsAppearAndMoveUpButNoneFades()
    {
        Time.TimeScale = 0f;
        for (var i = 0; i < 6; i++)
        {
            ToastCanvas.AddMsg($"m{i}");
            Host.StepSeconds(0.2);
        }
        // Far longer than a toast's stay, yet with game time stopped no timer ends. Only m0 is
        // hiding, as the sixth toast pushed it out, and it remains among the six because its fade
        // stands still too.
        Host.StepSeconds(4);
        var shown = Shown();

        Assert.Equal(6, shown.Count);
        Assert.Equal(shown[1].GetUpPosY(), ((RectTransform)shown[1].Transform).AnchoredPosition.y, 1);
        Assert.True(shown[0].IsHiding);
        Assert.All(shown.Skip(1), t => Assert.False(t.IsHiding));
    }

    private static float Alpha(ToastItem item) => item.GetComponent<CascadeColorChanger>()!.MultipliedAlpha;

    private static float Y(ToastItem item) => ((RectTransform)item.Transform).AnchoredPosition.y;

    /// <summary>
    /// A new toast is already active while it waits for the older ones to move up, but has scale
    /// zero until then.
    /// </summary>
    private static bool InSight(ToastItem item) => item.Transform.LocalScale.x > 0f;

    // The toasts that show now, in sight and not faded, inside the stack's slots.
    private List<ToastItem> Visible() => Shown().Where(t => InSight(t) && Alpha(t) > 0f && t.Idx < _canvas.toastMaxCount).ToList();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void ABurstNeverShowsTwoToastsOverEachOtherAndKeepsToTheStack(float timeScale)
    {
        Time.TimeScale = timeScale;
        var pitch = Templates.Get("Toast")!.GetComponent<ToastItem>()!.hideOffset;
        for (var i = 0; i < 12; i++)
            ToastCanvas.AddMsg($"m{i}");
        // Checks each frame and not just the end state, since an overlap could last for only a few
        // frames of a move.
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Step();
            var visible = Visible();
            Assert.True(visible.Count <= _canvas.toastMaxCount, $"{visible.Count} toasts at frame {frame}");
            // Each pair apart by a whole slot at least: a toast is as tall as a slot here.
            for (var a = 0; a < visible.Count; a++)
            {
                for (var b = a + 1; b < visible.Count; b++)
                    Assert.True(Math.Abs(Y(visible[a]) - Y(visible[b])) >= pitch - 0.01f, $"{Text(visible[a])} and {Text(visible[b])} overlap at frame {frame}");
            }
        }
    }

    [Fact]
    public void ANewToastWaitsUntilTheOlderOnesHaveMovedUp()
    {
        var first = ShowOne("first");
        Assert.True(InSight(first));
        var second = ShowOne("second");

        Assert.False(InSight(second));
        // The 0.02 s adds a little more than one frame, so the move has ended when the second
        // toast is checked.
        Host.StepSeconds(ToastItem.UPSECONDS + 0.02);
        Assert.True(InSight(second));
        Assert.Equal(first.GetUpPosY(), Y(first), 1);
    }

    // The top toast fading on its timer, pushed past the stack by a newer one: gone from its slot at once, not
    // sliding across the top edge of the column.
    [Fact]
    public void AFadingToastPushedPastTheStackLeavesItAtOnce()
    {
        for (var i = 0; i < _canvas.toastMaxCount; i++)
            ShowOne($"m{i}");
        var oldest = Shown()[0];
        // The oldest must already be fading on its own timer before the extra toast arrives;
        // otherwise this would only repeat the plain push out of a full stack.
        Host.RunUntil(() => oldest.IsHiding, 120);
        ShowOne("last");

        // Slots count from 0, so this index is the first one outside the stack. No frame runs
        // between the new toast's arrival and these checks, so a toast still sliding would not be
        // at its target yet.
        Assert.Equal(_canvas.toastMaxCount, oldest.Idx);
        Assert.Equal(oldest.GetUpPosY(), Y(oldest), 1);
    }

    // A toast can go back to its pool in the middle of a move (its fade runs on game time, its moves unscaled); taken
    // again, it starts where a new toast starts, with none of its last life's motion or fade.
    [Fact]
    public void AToastTakenAgainFromThePoolCarriesNoMotionOfItsLastLife()
    {
        _canvas.minTermSec = 0f;
        var first = ShowOne("first");
        ShowOne("second");
        first.Hide();
        Host.Step();
        // This puts the toast back in its pool while its move up is still under way; the
        // Assert.Same below confirms that the same object is taken again.
        first.Transform.Destroy();

        var again = ShowOne("again");
        Assert.Same(first, again);
        Host.StepSeconds(0.5);

        // On the start position, where every new toast sits until a newer one pushes it.
        Assert.Equal(0f, Y(again), 1);
        Assert.Equal(ToastItem.SHOWALPHA, Alpha(again), 3);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void TheEntryPoolDoesNotGrowWithTheToastsShown()
    {
        for (var i = 0; i < 20; i++)
        {
            ToastCanvas.AddMsg($"m{i}");
            Host.StepSeconds(0.15);
        }

        // Each line has 0.15 s to be released before the next, so after 20 toasts no entry is in
        // use: an entry goes back when its toast is shown, not when the toast ends.
        Assert.Equal(0, PoolManager<ToastCanvas.ItemCtx>.GetCount(activated: true));
    }

    [Fact]
    public void ABurstPastTheQueueBoundKeepsTheNewestLinesAndTheirEntriesOnly()
    {
        _canvas.maxQueued = 3;
        // No frame runs between the calls, so nothing leaves the queue by being shown. With a
        // bound of 3, adding m4 drops m1 and adding m5 drops m2, and their entries return to the
        // pool.
        for (var i = 1; i <= 5; i++)
            ToastCanvas.AddMsg($"m{i}");

        Assert.Equal(["m3", "m4", "m5"], _canvas.Queued.Select(static q => q.Text));
        Assert.Equal(3, PoolManager<ToastCanvas.ItemCtx>.GetCount(activated: true));
    }
}

/// <summary>A canvas added in code, with no item set, and the project's default item template.</summary>
public class ToastCanvasDefaultItemTests : BindingTest
{
    public override void Dispose()
    {
        // The key is static and would otherwise reach canvases made by later tests.
        ToastCanvas.DefaultItemKey = "";
        base.Dispose();
        PoolManager<ToastCanvas.ItemCtx>.Reset();
    }

    [Theory]
    [InlineData("Toast", true)]
    [InlineData("", false)]
    [InlineData("NoSuchToast", false)]
    public void ACanvasWithoutAnItemTakesTheDefaultTemplateOrLogsIt(string key, bool found)
    {
        PoolManager<ToastCanvas.ItemCtx>.Reset();
        new GameObject("pool").AddComponent<GameObjectPool>();
        Templates.Register("Toast", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<ToastItem>();
        });
        // Must be set before the canvas is added: its object is active, so the canvas looks for
        // its item during AddComponent.
        ToastCanvas.DefaultItemKey = key;

        var canvas = UiObject("toasts", UiObject("canvas")).AddComponent<ToastCanvas>();

        Assert.Equal(found, canvas.toastItem is not null);
        Assert.Equal(!found, Host.Log.Contains("Toast Item is null.", LogLevel.Error));
    }
}

/// <summary>A toast made with a colour of its own shows in it: a line's colour tints the toast, white leaving it as made.</summary>
public class ToastItemColourTests : BindingTest
{
    private static readonly Color _strip = new(0.16f, 0.16f, 0.32f, 1f);

    public override void Dispose()
    {
        base.Dispose();
        PoolManager<ToastCanvas.ItemCtx>.Reset();
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0f)]
    public void TheLinesColourTintsTheToastsOwnColour(float r, float g, float b)
    {
        PoolManager<ToastCanvas.ItemCtx>.Reset();
        Templates.Register("DarkToast", static go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<Image>().Color = _strip;
            go.AddComponent<UIContextRoot>();
            go.AddComponent<ToastItem>();
        });
        var toasts = UiObject("toasts", UiObject("canvas"));
        toasts.SetActive(false);
        var canvas = toasts.AddComponent<ToastCanvas>();
        canvas.toastItem = Templates.Get("DarkToast")!.GetComponent<ToastItem>();
        toasts.SetActive(true);
        Host.StepSeconds(0.15);

        ToastCanvas.AddMsg("Bought.", new Color(r, g, b, 1f));
        Host.StepSeconds(0.3);

        var shown = canvas.ItemsStartPosition.GetChild(0).GameObject.GetComponent<Image>()!.Color;
        // Colours multiply channel by channel: the tint (1, 0.5, 0) turns the strip into (0.16,
        // 0.08, 0), and white leaves it at (0.16, 0.16, 0.32).
        var expected = _strip * new Color(r, g, b, 1f);
        Assert.Equal((expected.r, expected.g, expected.b), (shown.r, shown.g, shown.b), new ColourComparer());
    }

    private sealed class ColourComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f && MathF.Abs(x.Item3 - y.Item3) < 0.01f;

        /// <summary>
        /// Tuples that differ slightly can be equal here, and equal values need equal hashes, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
