/*
 * Checks how a FeedbackPreset derives its durations, first from the common duration a new preset
 * uses and then from its own fields.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Feedback;

public class FeedbackPresetTests
{
    [Fact]
    public void TheCommonDurationIsTheHoldOfShakeZoomBlinkAndSplitAndHoldsTheDipsRamps()
    {
        var preset = DataAsset.CreateInstance<FeedbackPreset>();
        preset.zoomInDuration = preset.zoomOutDuration = 0.05f;
        preset.timeScaleInDuration = preset.timeScaleOutDuration = 0.05f;
        preset.useRapidlyZoom = true;

        Assert.Equal(0.3f, preset.ShakeDuration);
        // The dip fits its ramps inside the common 0.3 s, so 0.3 - 0.05 - 0.05 = 0.2 is left to
        // hold. The zoom adds its ramps outside: 0.05 + 0.3 + 0.05 = 0.4.
        Assert.Equal(0.2f, preset.TimeScaleDuration, 5);
        Assert.Equal(0.4f, preset.ZoomInDuration + preset.ZoomDuration + preset.ZoomOutDuration, 5);
        Assert.Equal(0.4f, preset.LongestEffectDuration, 5);

        preset.useCommonDuration = false;
        Assert.Equal((0.5f, 0.1f, 1f, 0.1f, 0.1f), (preset.ShakeDuration, preset.ZoomDuration, preset.BlinkDuration, preset.TimeScaleDuration, preset.RumbleDuration));
        Assert.Equal(1f, preset.ZoomCurve.Evaluate(0.5f));
    }
}
