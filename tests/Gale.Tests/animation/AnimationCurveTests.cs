/*
 * Checks curve evaluation between and outside keys, key editing, and the absence of allocation.
 * Each test builds its own curves and compares Evaluate with values worked out by hand, so no
 * state passes between tests. The expected numbers fix the interpolation as cubic, shaped by the
 * tangents of the two keys around the time.
 */
namespace Gale.Tests;

public class AnimationCurveTests
{
    /// <summary>
    /// At 0.25 the smoothstep 3t² - 2t³ gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    public void EaseInOutIsTheSmoothstepBetweenItsKeysAndClampsOutside(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void TangentsShapeTheSegment()
    {
        var line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        Assert.Equal(5f, line.Evaluate(1.5f), 5);

        // Unequal key spacing: the slope is per second, so a 2 s segment with slope 1 at both ends is a line.
        var curve = new AnimationCurve(new Keyframe(1f, 0f, 1f, 1f), new Keyframe(3f, 2f, 1f, 1f));
        // The tangents must be scaled by the 2 s spacing: a quarter of the way in this gives 0.5,
        // where unscaled tangents would give 0.40625.
        Assert.Equal(0.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        var steps = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f, float.PositiveInfinity, 0f));

        Assert.Equal(1f, steps.Evaluate(0.99f));
        Assert.Equal(5f, steps.Evaluate(1f));
    }

    /// <summary>
    /// PingPong runs backwards on odd passes, so 1.25 reads 0.75, while 2.25 is on a forward pass
    /// again and reads 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 2.25f, 1f)]
    public void WrapModesRepeatTheCurveOutsideItsKeys(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void KeysStayInTimeOrderAsTheyAreEdited()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 10f)));
        Assert.Equal(-1, curve.AddKey(new Keyframe(1f, 99f)));
        // The keys are at 0, 1 and 2 here; moving the last to -1 makes it first, so RemoveKey(1)
        // then takes out the key at 0.
        Assert.Equal(0, curve.MoveKey(2, new Keyframe(-1f, -10f)));
        curve.RemoveKey(1);

        Assert.Equal([-1f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(5f));
    }

    [Fact]
    public void AddingAKeyOnTheCurveKeepsItsShape()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        float before = curve.Evaluate(0.4f);

        // The new key needs the curve's own slope there, 1.26; a flat key would pull the value at
        // 0.4 from 0.352 to about 0.26.
        curve.AddKey(0.3f, curve.Evaluate(0.3f));

        Assert.Equal(3, curve.Length);
        Assert.Equal(before, curve.Evaluate(0.4f), 3);
    }

    [Fact]
    public void EmptyAndSingleKeyCurvesAreFlat()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1f, 4f)).Evaluate(-8f));
    }

    [Fact]
    public void EvaluatingAllocatesNothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        // One call beforehand keeps first-call costs out of the measurement.
        curve.Evaluate(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
            sum += curve.Evaluate(i / 999f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
