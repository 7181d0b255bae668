/*
 * Checks small values that keep track of their own state: one that raises an event on change, a
 * number that moves to a target over time, a flag that can expire, and a mean over a fixed ring of
 * samples. Time reaches the moving number and the flag only through the amount passed to Update,
 * so the tests step them by hand without a clock.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class ObsValueTests
{
    [Fact]
    public void OnlyAChangeReachesTheHandlers()
    {
        var value = new ObsValue<int>();
        var seen = new List<(int, int)>();
        value.OnChanged += (p, c) => seen.Add((p, c));

        value.Set(3);
        value.Value = 3;

        Assert.Equal([(0, 3)], seen);
        // The second write of 3 raises nothing but still moves PrevValue from 0 to 3.
        Assert.Equal((3, 3), (value.PrevValue, value.Value));
        Assert.Equal(3, (int)value);
    }

    [Fact]
    public void EqualityIsByValueNotIdentity()
    {
        var value = new ObsValue<string>();
        var calls = 0;
        value.OnChanged += (_, _) => calls++;

        // Each call allocates a separate string, so a comparison by reference would count two
        // changes.
        value.Set(new string('a', 2));
        value.Set(new string('a', 2));

        Assert.Equal(1, calls);
    }
}

public class TFloatTests
{
    [Fact]
    public void ANewValueCompletesOnItsFirstUpdate()
    {
        var tf = new TFloat(5);

        // A fresh value reports a change and a completion on its first step although no move was
        // started; the next step clears IsChanged.
        tf.Update(0.1f);
        Assert.True(tf.IsChanged);
        Assert.True(tf.IsCompleted);

        tf.Update(0.1f);
        Assert.False(tf.IsChanged);
        Assert.Equal(5, tf.CurrentValue);
    }

    [Fact]
    public void AMoveCompletesOnTheStepAfterProgressOne()
    {
        var tf = new TFloat(0);
        // This step uses up the initial completion, which would otherwise take the handler
        // attached below.
        tf.Update(0);
        var completions = new List<float>();
        tf.TransformCompleted = completions.Add;
        tf.Animate(10, 2);

        tf.Update(1);
        Assert.Equal((0.5f, 5f), (tf.CurrentAmount, tf.CurrentValue));

        // Two of two units have elapsed, so the value is at its target, but completion and its
        // handler wait for one more step, however short.
        tf.Update(1);
        Assert.Equal((1f, 10f), (tf.CurrentAmount, tf.CurrentValue));
        Assert.False(tf.IsCompleted);
        Assert.Empty(completions);

        tf.Update(0.01f);
        Assert.True(tf.IsCompleted);
        Assert.True(tf.IsChanged);
        Assert.Equal([10f], completions);

        // The handler was taken: a later move runs none.
        tf.Animate(20, 1);
        tf.Update(2);
        Assert.Equal(20, (float)tf);
        Assert.Equal([10f], completions);
    }

    [Fact]
    public void StaticAnimateWithZeroDurationJumpsAndCompletesAtOnce()
    {
        var tf = new TFloat(3);
        var completions = new List<float>();
        tf.TransformCompleted = completions.Add;

        // With a zero duration the handler runs inside the call itself; no Update is needed.
        TFloat.Animate(tf, 7, 0, null);

        Assert.Equal(7, tf.CurrentValue);
        Assert.Equal([7f], completions);
        Assert.True(tf.IsChanged);
    }

    [Fact]
    public void StaticAnimateWithNegativeDurationJumpsButCompletesAtTheNextUpdate()
    {
        var tf = new TFloat(3);
        var completions = new List<float>();
        tf.TransformCompleted = completions.Add;

        // A negative duration is stored as 0 and the value jumps, but the handler runs only in the
        // next Update.
        TFloat.Animate(tf, 7, -1, null);
        Assert.Equal((7f, 0f), (tf.CurrentValue, tf.Duration));
        Assert.Empty(completions);

        tf.Update(0.1f);
        Assert.Equal([7f], completions);
    }

    [Fact]
    public void RetargetingToTheCurrentTargetResetsDurationAndIsChangedOnly()
    {
        var tf = new TFloat(4);
        tf.Update(0);
        var calls = 0;
        tf.TransformCompleted = _ => calls++;

        // The value is already at 4, so no move starts: the duration becomes 0, not 3, and the
        // handler is not called even by a later Update.
        tf.Animate(4, 3);

        Assert.Equal(0, tf.Duration);
        Assert.False(tf.IsChanged);
        Assert.True(tf.IsCompleted);
        tf.Update(1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void MovesFollowTheGivenCurveAndStartFromTheCurrentValue()
    {
        var tf = new TFloat(0);
        tf.Animate(10, 2);
        // Without a curve the move is linear, so half its duration brings the value to 5, where
        // the next move begins.
        tf.Update(1);
        tf.Animate(0, 1, EasingType.EaseIn);

        tf.Update(0.5f);

        // From 5 towards 0 along the quadratic ease-in: 5 - 5 * 0.25.
        Assert.Equal(3.75f, tf.CurrentValue, 4);
        // Converting a null reference gives 0 instead of throwing.
        Assert.Equal(0, (float)(TFloat?)null);
    }
}

public class TBoolTests
{
    [Fact]
    public void AnExpiryCountsDownToClearing()
    {
        var flag = new TBool();
        flag.SetTrigger(2);

        flag.Update(1.5f);
        Assert.True(flag.Value);
        // 1.5 of the 2 units are spent, and this step brings the remainder to exactly 0, which
        // already clears the flag.
        flag.Update(0.5f);
        Assert.False(flag);
    }

    [Fact]
    public void WithoutExpiryTheFlagStaysAndATriggerIsReadOnce()
    {
        var flag = new TBool();
        flag.SetTrigger(0);
        for (var i = 0; i < 10; i++)
            flag.Update(100);

        // Reading Trigger resets it, so the second read is false although the flag itself has not
        // expired.
        Assert.True(flag.Trigger);
        Assert.False(flag.Trigger);
    }

    [Fact]
    public void ANonPositiveTriggerKeepsAnEarlierExpiryCounting()
    {
        var flag = new TBool();
        flag.SetTrigger(1);
        // A trigger of 0 sets no expiry of its own, but the earlier count of 1 keeps running and
        // clears the flag.
        flag.SetTrigger(0);

        flag.Update(1);

        Assert.False(flag.Value);
    }
}

public class AFloatTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(500, 99)]
    [InlineData(4, 4)]
    public void CapacityIsLimitedToOneThroughNinetyNine(int count, int capacity)
    {
        var average = new AFloat(count);
        // 200 samples overfill even the largest ring of 99. For a capacity of 4 the expected mean
        // is (1 + 1 + 1 + 0) / 4 = 0.75.
        for (var i = 0; i < 200; i++)
            average.Add(1);
        average.Add(0);

        // With every slot full of ones except the newest, the mean tells the ring's size.
        Assert.Equal((capacity - 1f) / capacity, average.Value, 4);
    }

    [Fact]
    public void EmptySlotsPullTheMeanTowardZeroAndWindowsTakeTheNewest()
    {
        var average = new AFloat(4);
        average.Add(8);
        // The sum is divided by the capacity, not by the samples added: 8 / 4 = 2.
        Assert.Equal(2, (float)average);

        average.Add(4);
        average.Add(2);
        // The window covers the two newest samples only: (4 + 2) / 2 = 3.
        Assert.Equal(3, average.GetValueFromLast(2, false));

        // Wrapping: the fifth sample overwrites the first.
        average.Add(-6);
        average.Add(10);
        // The ring now holds 10, 4, 2 and -6: the mean is 10 / 4 = 2.5, and the mean of the
        // magnitudes is 22 / 4 = 5.5.
        Assert.Equal(2.5f, average.Value);
        Assert.Equal(5.5f, average.Abs);
    }

    [Fact]
    public void ASampleAgainstTheMeansSignClearsTheRing()
    {
        var average = new AFloat(4);
        average.Add(8);
        // The mean is 2, so a negative sample empties the ring first and leaves -1 / 4 = -0.25.
        // Without clearing it would be 7 / 4 = 1.75.
        average.Add(-1, true);
        Assert.Equal(-0.25f, average.Value);

        var zero = new AFloat(2);
        zero.Add(1);
        zero.Add(-1);
        // A mean of 0 has no sign to oppose, so nothing is cleared: 5 replaces the 1, giving (5 -
        // 1) / 2 = 2. A cleared ring would give 2.5.
        zero.Add(5, true);
        Assert.Equal(2, zero.Value);
    }
}
