/*
 * Runs shakes, zoom pulses, time dips, chromatic splits, rumbles, screen blinks and whole presets
 * through the static FeedbackManager calls, then steps the host and checks what reached the
 * camera, the time scales and the haptics log. The constructor builds the updater and the main
 * camera before it calls Init, and keeps the returned manager so that tests can read its current
 * records. Time keys go to a fake dictionary unless a test swaps in the cascade. Much of the state
 * is static, so Dispose puts it back and counters are compared with their value at the start of a
 * test.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Feedback;

/// <summary>Feedback effects against a camera with a rig and a chromatic split; records go back to their pools.</summary>
public class FeedbackManagerTests : FrameworkTest
{
    private readonly FeedbackManager _m;
    private readonly FakeKeys _keys = new();

    public FeedbackManagerTests()
    {
        Make<CustomUpdateManager>("updater");
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Gale.Camera>();
        cam.AddComponent<CameraRig2D>();
        cam.AddComponent<ChromaticAberrationMask>().Split = 0f;
        // Set before Init and the first step so that dips write to the fake and not to the shared
        // cascade.
        FeedbackManager.TimeKeys = _keys;
        _m = FeedbackManager.Init()!;
        Host.Step(1);
    }

    /// <summary>
    /// These statics outlive the test instance. A dip left at 0 or a disabled rumble would
    /// otherwise leak into the next test.
    /// </summary>
    public override void Dispose()
    {
        FeedbackManager.TimeKeys = CascadeTimeKeyScales.Shared;
        FeedbackManager.EnableRumble = true;
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private sealed class FakeKeys : ITimeKeyScales
    {
        public Dictionary<string, float> Scales { get; } = new() { ["hero"] = 1f, ["enemy"] = 1f };

        /// <summary>
        /// Knows "hero" and "enemy" at first; a dip for a key that is not here goes to
        /// Time.TimeScale instead.
        /// </summary>
        public bool HasTime(string key) => Scales.ContainsKey(key);

        public void SetLocalTimeScale(string key, float scale) => Scales[key] = scale;
    }

    private static FeedbackPreset Preset(Action<FeedbackPreset> setUp)
    {
        var p = DataAsset.CreateInstance<FeedbackPreset>();
        setUp(p);
        return p;
    }

    /// <summary>
    /// The 0.1 shake leaves the running record in place. Half a second into the 1 s shake of 0.5,
    /// its remaining strength is below 0.3, so the third call takes over.
    /// </summary>
    [Fact]
    public void AWeakerShakeIsIgnoredUntilTheCurrentHasFadedBelowIt()
    {
        FeedbackManager.Shake(0.5f, 1f);
        var first = _m.CurrentShake;
        FeedbackManager.Shake(0.1f, 1f);
        Assert.Same(first, _m.CurrentShake);

        Host.StepSeconds(0.5);
        FeedbackManager.Shake(0.3f, 1f);

        Assert.Equal(0.3f, _m.CurrentShake!.Strength.x);
        Assert.True(CameraRig2D.Instance!.IsShaking);
    }

    /// <summary>
    /// The orthographic size is the base divided by the zoom, so 1.5 gives 5 / 1.5, about 3.33. A
    /// request for 1.2 is dropped while 1.5 runs, and 0.3 s outlasts the 0.2 s hold.
    /// </summary>
    [Fact]
    public void AZoomPulseBelowTheCurrentIsIgnoredAndThePulseEndsAtOne()
    {
        var cam = Gale.Camera.Main!;
        _m.UseProCam2DZoomToFit = false;
        FeedbackManager.RapidlyZoom(1.5f, 0f, 0.2f, 0f, null);
        Host.Step(1);
        Assert.Equal(1.5f, _m.CurrentZoom!.Zoom);
        // Without a camera-point manager the base size is 5.
        Assert.Equal(5f / 1.5f, cam.OrthographicSize, 3);

        FeedbackManager.RapidlyZoom(1.2f, 0f, 0.2f, 0f, null);
        Assert.Equal(1.5f, _m.CurrentZoom!.Zoom);
        Host.StepSeconds(0.3);

        Assert.Null(_m.CurrentZoom);
        Assert.Equal(5f, cam.OrthographicSize, 3);
    }

    /// <summary>
    /// Two calls for "hero" share one record, so four calls leave three dips: hero, enemy and the
    /// global one.
    /// </summary>
    [Fact]
    public void DipsEndAtRateOneOnePerFrameAndAnUnknownKeyDipsTheGlobalScale()
    {
        FeedbackManager.TimeScale(0.5f, 0.2f, null, "hero");
        FeedbackManager.TimeScale(0.2f, 0.2f, null, "hero");
        FeedbackManager.TimeScale(0.2f, 0.2f, null, "enemy");
        FeedbackManager.TimeScale(0f, 0.2f, null, "nobody");
        Host.Step(1);
        Assert.Equal(0.2f, _keys.Scales["hero"], 4);
        Assert.Equal(0.2f, _keys.Scales["enemy"], 4);
        Assert.Equal(0f, Time.TimeScale);

        // Real time: a global scale of 0 does not hold the dips.
        for (int i = 0; i < 100 && _m.TimeScales.Count == 3; i++)
            Host.Step(1);
        // All three dips run out together, but one record is removed per frame, hence the counts
        // 2, 1 and 0. The bound of 100 frames above keeps a dip that never ends from hanging the
        // test.
        Assert.Equal(2, _m.TimeScales.Count);
        Host.Step(1);
        Assert.Single(_m.TimeScales);
        Host.Step(1);

        Assert.Empty(_m.TimeScales);
        Assert.Equal((1f, 1f, 1f), (_keys.Scales["hero"], _keys.Scales["enemy"], Time.TimeScale));
    }

    [Fact]
    public void ADipSlowsAKeyOfTheTimeCascadeThroughItsKeys()
    {
        // The key has to be in the content before Init, or HasTime would not find "hero" and the
        // dip would hit the global scale.
        Host.Content.AddJson(CascadeTimeManager.TIMEKEYSASSET, """{"timeKeys":[{"key":"hero","localTimeScale":1}]}""");
        CascadeTimeManager.Init();
        FeedbackManager.TimeKeys = CascadeTimeKeyScales.Shared;

        FeedbackManager.TimeScale(0.25f, 0.2f, null, "hero");
        Host.Step(1);
        Assert.Equal(0.25f, CascadeTimeManager.GetLocalTimeScale("hero"), 4);
        // A dip on a known key leaves the global scale alone.
        Assert.Equal(1f, Time.TimeScale);

        for (int i = 0; i < 100 && _m.TimeScales.Count > 0; i++)
            Host.Step(1);
        Assert.Equal(1f, CascadeTimeManager.GetLocalTimeScale("hero"), 4);
    }

    /// <summary>
    /// An empty key dips the global scale. Once the manager is destroyed its updates cannot end the
    /// dips, so the destruction itself has to restore both rates. Stepping 6 s, past the dips' 5 s,
    /// would also reveal a late write.
    /// </summary>
    [Fact]
    public void DestroyingTheManagerRestoresEveryRunningDip()
    {
        FeedbackManager.TimeScale(0f, 5f, null, "");
        FeedbackManager.TimeScale(0.3f, 5f, null, "hero");
        Host.Step(1);

        GaleObject.DestroyNow(_m.GameObject);
        Host.StepSeconds(6);

        Assert.Equal((1f, 1f), (Time.TimeScale, _keys.Scales["hero"]));
    }

    [Fact]
    public void ASplitPulseDrivesTheEffectAndEndsIdle()
    {
        // The manager exposes the component that the constructor put on the camera, with its split
        // set to 0.
        var chroma = FeedbackManager.ChromaticMask!;
        FeedbackManager.ChromaSplit(0.4f, 30f, 0f, 0.2f, 0f, null);
        Host.Step(1);
        Assert.Equal((0.4f, 30f), (chroma.Split, chroma.Angle));

        Host.StepSeconds(0.3);

        Assert.Equal(0f, chroma.Split);
        Assert.Null(_m.CurrentSplit);
    }

    [Fact]
    public void RumblesMapToRisingStrengthsAndTwoInAFrameStartOne()
    {
        // The haptics log is static and may hold entries of earlier tests, so the check skips what
        // was there before.
        int before = Haptics.Recorded.Count;
        FeedbackManager.Rumble(1f, 0.3f);
        FeedbackManager.Rumble(1f, 0.3f);
        FeedbackManager.Rumble(0, 0.5f, 0.3f);
        Host.Step(1);

        // Three requests in one frame, through both overloads, produce a single record. A
        // requested strength of 1 is played as 1/3.
        var rumble = Assert.Single(Haptics.Recorded.Skip(before));
        Assert.Equal((1f / 3f, 0.3f), (rumble.Strength, rumble.Duration));

        int stopped = Haptics.Recorded.Count;
        // MobileVibrate records at once, with no step in between: kind 3 gives full strength, and
        // kind 7 a shorter pulse than the 0.2 s asked for.
        FeedbackManager.MobileVibrate(0.2f, 3);
        FeedbackManager.MobileVibrate(0.2f, 7);
        Assert.Equal(1f, Haptics.Recorded[stopped].Strength);
        Assert.True(Haptics.Recorded[stopped + 1].Duration < 0.2f);
    }

    /// <summary>
    /// EnableRumble gates the haptics log but not the plain device vibration: the first call raises
    /// VibrateCount by one, while the rumble leaves no record.
    /// </summary>
    [Fact]
    public void ThePlainVibrationHappensEvenWithRumbleOff()
    {
        FeedbackManager.EnableRumble = false;
        int vibrations = Device.VibrateCount, rumbles = Haptics.Recorded.Count;

        FeedbackManager.MobileVibrate(1e10f, 1);
        FeedbackManager.Rumble(1f, 0.3f);
        Host.Step(1);

        Assert.Equal(vibrations + 1, Device.VibrateCount);
        Assert.Equal(rumbles, Haptics.Recorded.Count);
    }

    [Fact]
    public void BlinkScreenGivesRepeatBlinksOfAnEvenShare()
    {
        FeedbackManager.BlinkScreen(3, 1f, new Color(1, 0, 0, 1));
        var image = ScreenFader.Instance!.FadeImage!;
        int flashes = 0;
        bool up = false;

        // Ninety frames at 60 per second are 1.5 s, long enough for the 1 s blink to finish. A
        // flash is counted when alpha rises above 0.9, so one that stays high for several frames
        // counts once.
        for (int i = 0; i < 90; i++)
        {
            Host.Step(1.0 / 60.0);
            bool high = image.Color.a > 0.9f;
            if (high && !up)
                flashes++;
            up = high;
        }

        Assert.Equal(3, flashes);
        Assert.Equal(0f, image.Color.a, 2);
    }

    /// <summary>
    /// With the common duration the action ends after 0.3 s; without it the 0.5 s shake decides.
    /// The 1 s sound does not prolong either case and is still playing at the end.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3)]
    [InlineData(false, 0.5)]
    public void ActionAsyncEndsAfterTheCommonDurationOrTheLongestEffect(bool common, double seconds)
    {
        var preset = Preset(p =>
        {
            p.useCommonDuration = common;
            p.sound = AudioClip.Silent("hit", 1f);
            p.useCameraShake = true;
        });
        AudioManager.Init(true);
        int callbacks = 0;
        FeedbackManager.Action(preset, completed: () => callbacks++);
        var task = FeedbackManager.ActionAsync(preset);

        // Checks 0.1 s before the end and 0.05 s after it, which leaves room for frame rounding.
        Host.StepSeconds(seconds - 0.1);
        Assert.False(task.IsCompleted);
        Host.StepSeconds(0.15);

        Assert.True(task.IsCompleted);
        // By this time the completed callback has run in the common-duration case and not in the
        // other, although the task ends in both.
        Assert.Equal(common ? 1 : 0, callbacks);
        Assert.Contains(AudioManager.Instance!.Sounds, s => s.audio.IsPlaying);
    }

    [Fact]
    public void AMissingPresetLogsAndItsTaskEndsAtOnce()
    {
        // The cast picks the FeedbackPreset overload, since a bare null has no type.
        var task = FeedbackManager.ActionAsync((FeedbackPreset?)null);

        Assert.True(task.IsCompleted);
        Assert.Contains(Host.Log.Errors, e => e.Message == "No FeedbackPreset");
    }

    /// <summary>
    /// Effects last at most 0.02 s and each round steps 0.05 s, so they finish before the next
    /// round starts. Because 300 rounds exceed the 256 records of the shake pool, records that were
    /// not returned would push its total up.
    /// </summary>
    [Fact]
    public void RecordsGoBackToTheirPoolsSoALongStageDoesNotGrowThem()
    {
        for (int i = 0; i < 300; i++)
        {
            FeedbackManager.Shake(0.5f, 0.02f);
            FeedbackManager.TimeScale(0.5f, 0.01f, null, "hero");
            FeedbackManager.ChromaSplit(0.1f, 45f, 0f, 0.01f, 0f, null);
            FeedbackManager.Rumble(1f, 0.02f);
            FeedbackManager.RapidlyZoom(1.1f, 0f, 0.01f, 0f, null);
            Host.StepSeconds(0.05);
        }

        Assert.True(PoolManager<FeedbackManager.ShakeInfo>.GetCount(true) <= 1);
        Assert.True(PoolManager<FeedbackManager.TimeScaleInfo>.GetCount(true) <= 1);
        Assert.True(PoolManager<FeedbackManager.ChromaSplitInfo>.GetCount(true) <= 1);
        Assert.True(PoolManager<FeedbackManager.RumbleInfo>.GetCount(true) <= 1);
        Assert.True(PoolManager<FeedbackManager.RapidlyZoomInfo>.GetCount(true) <= 1);
        Assert.Equal(256, PoolManager<FeedbackManager.ShakeInfo>.TotalCount);
    }
}
