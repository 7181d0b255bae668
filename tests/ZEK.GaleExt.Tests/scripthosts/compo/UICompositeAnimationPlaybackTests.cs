/*
 * Plays parsed timelines on real panel objects and checks positions, colours, rotation and logs as
 * the host clock advances. Play starts an animation without waiting for it, and the test then
 * moves time forward with Host.StepSeconds. Values set with a duration of 0 in a stamp that is
 * already due can be read as soon as Play returns. The later tests cover calls that reach beyond
 * the target, such as messages, host methods, particles and cameras.
 */
using Gale;

namespace ZEK.GaleExt.Tests.ScriptHosts.Compo;

public sealed class UICompositeAnimationPlaybackTests : CompoTest
{
    /// <summary>
    /// Goes through Run when the setup stamp should be applied, and otherwise parses first and
    /// starts the timeline without it. The returned task is dropped, so a test sees a failure
    /// during playback only through the log or the missing effect.
    /// </summary>
    private UICompositeAnimationParser Play(string script, bool fromReset = false)
    {
        var parser = Parser();
        if (fromReset)
        {
            _ = parser.Run(script, true, "t");
        }
        else
        {
            parser.Parse(script, "t");
            _ = parser.RunCompositeAnimation(false);
        }
        return parser;
    }

    /// <summary>
    /// The second row stops scaled time altogether, so its later stamp can arrive only if an
    /// independent root runs on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void ALaterStampStartsItsSecondsAfterTheFirstOnTheRootsClock(bool independent, float timeScale)
    {
        Panel.independentAnimation = independent;
        Gale.Time.TimeScale = timeScale;

        Play("ui \"A\"\nposX(0, 10)\ntime 1\nui \"B\"\nposX(0, 20)");
        Assert.Equal(10f, Rect("A").AnchoredPosition.x);
        // Stops at 0.9, short of the stamp at 1; the next 0.2 seconds carry the clock past it.
        Host.StepSeconds(0.9);
        Assert.Equal(0f, Rect("B").AnchoredPosition.x);
        Host.StepSeconds(0.2);

        Assert.Equal(20f, Rect("B").AnchoredPosition.x);
    }

    [Fact]
    public void AStampOnTheSameTargetStopsItsMovesButNotItsColourTweens()
    {
        var a = Panel.Transform.Find("A")!.GetComponent<CascadeColorChanger>() ?? Rect("A").GameObject.AddComponent<CascadeColorChanger>();

        // The second stamp only names A again and adds end(), which is enough to stop the move
        // begun by the first stamp.
        Play("ui \"A\"\nposX(2, 100)\nfade(2, 0)\ntime 1\nui \"A\"\nend()");
        Host.StepSeconds(1.05);
        var stoppedAt = Rect("A").AnchoredPosition.x;
        Host.StepSeconds(1.5);

        // The move covers 100 in 2 seconds, so stopping near 1 second leaves it around 50; the
        // range allows for the frame on which the stamp lands. By 2.55 seconds the untouched fade
        // has reached 0.
        Assert.InRange(stoppedAt, 45f, 60f);
        Assert.Equal(stoppedAt, Rect("A").AnchoredPosition.x);
        Assert.Equal(0f, a.MultipliedAlpha, 3);
    }

    [Fact]
    public void ZeroSecondPropertiesApplyAtOnce()
    {
        Play("ui \"A\"\npos(0, 5, 6)\nscale(0, 2, 3)\nfade(0, 0.25)\nrot(0, 90)");

        Assert.Equal(new Vector2(5, 6), Rect("A").AnchoredPosition);
        // scale takes x and y only, and z stays at 1.
        Assert.Equal(new Vector3(2, 3, 1), Rect("A").LocalScale);
        Assert.Equal(0.25f, Rect("A").GetComponent<CascadeColorChanger>()!.MultipliedAlpha);
        Assert.Equal(90f, Rect("A").LocalEulerAngles.z, 2);
    }

    [Fact]
    public void ARotationLoopKeepsTurningAfterTheEndWithoutLengtheningIt()
    {
        var parser = Parser();
        parser.Parse("ui \"A\"\nrotLoop(1, true)\nposX(0.5, 10)", "t");
        var run = parser.RunCompositeAnimation(false);

        Host.RunUntil(() => run.IsCompleted, 60);
        var angle = Rect("A").LocalEulerAngles.z;
        Host.StepSeconds(0.25);

        // Only posX counts, giving 0.5. The endless loop adds no length, which lets the run
        // complete while the angle is still changing.
        Assert.Equal(0.5f, parser.Duration);
        Assert.True(run.IsCompleted);
        Assert.NotEqual(angle, Rect("A").LocalEulerAngles.z, 1);
    }

    /// <summary>
    /// Three blinks of 0.2 seconds end at 0.6, while a count of -1 is measured as a single blink,
    /// ending at 0.2.
    /// </summary>
    [Theory]
    [InlineData(3, 0.6f)]
    [InlineData(-1, 0.2f)]
    public void ABlinkCountsItsBlinksTowardsTheStampsEnd(int count, float end)
    {
        var parser = Parser();
        var (_, timeline) = parser.Parse("ui \"A\"\nblink(0.2, 0, " + count + ")", "t");

        Assert.Equal(end, parser.RunTimeStamp(timeline.times[0], false), 4);
    }

    [Fact]
    public void AMessageHoldsTheStampClockUntilItsStateResumes()
    {
        UICompositeAnimationParser.ExtState? state = null;
        var controller = new GameObject("listener").AddComponent<MessageController>();
        // The state arrives as the message's first parameter. Whoever takes it has to call Resume,
        // or the later stamps stay held.
        controller.AddMessageFunc("Hold", (args, _) => state = ((ZEK.Script.MsgArgs)args!).Params[0].Obj as UICompositeAnimationParser.ExtState);

        Play("ui \"A\"\nmessage(\"Hold\")\ntime 0.5\nui \"B\"\nposX(0, 9)");
        // A full second passes, well beyond the stamp at 0.5, so B staying at 0 shows that the
        // clock is held rather than merely late.
        Host.StepSeconds(1);
        Assert.NotNull(state);
        Assert.Equal(0f, Rect("B").AnchoredPosition.x);
        state!.Resume();
        // The wait of 0.5 still has to pass after Resume, hence another 0.6 seconds.
        Host.StepSeconds(0.6);

        Assert.Equal(9f, Rect("B").AnchoredPosition.x);
    }

    [Theory]
    [InlineData(true, -100f)]
    [InlineData(false, 0f)]
    public void RunFromResetAppliesTheSetupStampBeforeTheFirstWait(bool fromReset, float x)
    {
        const string script = "reset\nui \"A\"\nposX(0, -100)\ntime 0.5\nui \"A\"\nposX(0, 50)";

        // No time is stepped, so the 50 due at 0.5 cannot show up; x is either the setup value or
        // the untouched 0.
        Play(script, fromReset);

        Assert.Equal(x, Rect("A").AnchoredPosition.x);
    }

    [Fact]
    public void ScrollWithoutAnItemGoesToTheEnd()
    {
        var list = UiObject("list", Panel.GameObject);
        var content = UiObject("content", list);
        ((RectTransform)content.Transform).SizeOffset = new Vector2(1000, 1000);
        var view = list.AddComponent<ScrollView>();
        view.Content = (RectTransform)content.Transform;
        view.MovementType = ScrollMovement.Unrestricted;

        Play("ui \"list\"\nscroll(0.1)");
        Host.StepSeconds(0.3);

        // The end is 1 on the horizontal axis but 0 on the vertical one.
        Assert.Equal(1f, view.HNormalizedPosition, 3);
        Assert.Equal(0f, view.VNormalizedPosition, 3);
    }

    [Fact]
    public void ANumberWithItsBinderEnabledIsLeftAlone()
    {
        var go = Rect("A").GameObject;
        var writer = go.AddComponent<NumberWriter>();
        // Merely having the binder enabled on the same object makes toNumber log an error and
        // leave the 7 in place.
        go.AddComponent<UINumberWriterBinder>();
        writer.Value = 7;

        Play("ui \"A\"\ntoNumber(0, 0, 250)");

        Assert.True(Host.Log.Contains("Binding should be disabled.", LogLevel.Error));
        Assert.Equal(7, writer.Value);
    }

    [Fact]
    public void TextIsRefusedWithAnErrorWhileSpineAndAnimationPlaysPassQuietly()
    {
        Play("ui \"A\"\nplayAni(\"walk\")\nplaySpine(\"idle\", true)\npos(0, 5, 6)");
        // Checked before the second Play because the log keeps adding up. A has been given nothing
        // to animate, yet both calls stay silent and the pos after them still applies.
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
        Assert.Equal(new Vector2(5, 6), Rect("A").AnchoredPosition);

        Play("ui \"B\"\ntext(0, \"hello\")");

        Assert.Equal(["Text animation is not supported in this system. - B"], Host.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void HostMethodsAndUiParticlesAreReachedFromTheScript()
    {
        var commands = Panel.GameObject.AddComponent<Commands>();
        var a = Rect("A").GameObject;
        a.SetActive(false);
        a.AddComponent<ParticleSystem>().Emission.RateOverTime = 30f;
        var particles = a.AddComponent<UiParticleSystem>();
        a.SetActive(true);

        Play("ui \"A\"\ncallHostFunc(\"Take\", 3, \"x\")\ncallHostFunc(\"Mark\")\nplayParticle()");

        // Script numbers reach the host method as doubles, so the 3 arrives as 3d.
        Assert.Equal([3d, "x"], commands.Taken);
        Assert.True(commands.Marked);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void CamerasComeBackOnlyAfterTheyWereSwitchedOff()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var other = new GameObject("other");
        // Inactive from the start, so cameraOff(false) must not wake it: only a camera that
        // cameraOff(true) switched off may come back. Each Play makes its own parser, so the one
        // that restores the camera is not the one that switched it off.
        other.SetActive(false);
        other.AddComponent<Camera>();

        Play("ui \"A\"\ncameraOff(false)");
        Assert.True(cam.GameObject.ActiveSelf);
        Play("ui \"A\"\ncameraOff(true)");
        Assert.False(cam.GameObject.ActiveSelf);
        Play("ui \"A\"\ncameraOff(false)");

        Assert.True(cam.GameObject.ActiveSelf);
        Assert.False(other.ActiveSelf);
    }

    /// <summary>
    /// Mark is private in a base class, where reflection on the derived type alone does not list
    /// it, so the lookup has to search base types too.
    /// </summary>
    private class PanelCommands : GaleBehaviour, IUICommands
    {
        public bool Marked;

        private void Mark() => Marked = true;
    }

    private sealed class Commands : PanelCommands
    {
        public List<object?> Taken = [];

        /// <summary>
        /// Receives all script arguments as one list, whereas Mark is called without arguments and
        /// takes none.
        /// </summary>
        private void Take(List<object?> values) => Taken = values;
    }
}
