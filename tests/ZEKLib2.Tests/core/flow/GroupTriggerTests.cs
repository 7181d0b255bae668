/*
 * Exercises GroupTrigger, which waits until each of its named keys has been counted and then runs
 * the On callback. SetTrigger counts one key and answers whether that call completed the group,
 * while Check, RemoveKey and Update can complete it as well. With auto reset on, completion starts
 * a new cycle under a new OneTimeID, so ids read earlier stop working. Each test builds its own
 * trigger and counts callbacks in a local variable.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class GroupTriggerTests : LibTest
{
    [Fact]
    public void FiresWhenEveryKeyIsCountedAndStartsANewCycle()
    {
        var trigger = new GroupTrigger("A", "B");
        var fired = 0;
        trigger.On = () => fired++;
        var cycle = trigger.OneTimeID;

        // FORCETRIGGER here and -1 below are both accepted although neither was read from
        // OneTimeID. The result is false because B is still open.
        Assert.False(trigger.SetTrigger("A", GroupTrigger.FORCETRIGGER, true));
        Assert.True(trigger.GetState("A"));
        Assert.False(trigger.GetState("B"));
        Assert.True(trigger.SetTrigger("B", -1, true));

        Assert.Equal(1, fired);
        Assert.NotEqual(cycle, trigger.OneTimeID);
        Assert.False(trigger.GetState("A"));
        Assert.False(trigger.GetState(""));
    }

    [Fact]
    public void AnOldCyclesIdIsRefused()
    {
        var trigger = new GroupTrigger(new List<string> { "A" });
        var fired = 0;
        trigger.On = () => fired++;
        var old = trigger.OneTimeID;
        Assert.True(trigger.SetTrigger("A", old, true));

        // The first completion already moved the trigger to a new cycle, so both calls with the
        // old id are ignored. Otherwise fired would exceed 1 or A would read as set.
        trigger.CompleteTrigger(old, true);
        Assert.False(trigger.SetTrigger("A", old, true));

        Assert.Equal(1, fired);
        Assert.False(trigger.GetState("A"));
        Assert.True(trigger.SetTrigger("A", trigger.OneTimeID, true));
    }

    [Fact]
    public void GoalsCountAndResetRestoresThem()
    {
        var trigger = new GroupTrigger("A");
        trigger.SetGoal("A", 2);

        // With a goal of 2 the count goes 1, back to 0 on false, then 1, then 2. If false were
        // ignored, the third call would already complete the group.
        Assert.False(trigger.SetTrigger("A", -1, true));
        Assert.False(trigger.SetTrigger("A", -1, false));
        Assert.False(trigger.SetTrigger("A", -1, true));
        Assert.True(trigger.SetTrigger("A", -1, true));

        trigger.SetGoal("A", 2);
        // Reset takes the next cycle's id from the caller and puts the goal back to 1, so one
        // SetTrigger completes the group despite the goal of 2 set just before.
        trigger.Reset(42);
        Assert.Equal(42, trigger.OneTimeID);
        Assert.True(trigger.SetTrigger("A", 42, true));
        Assert.Throws<KeyNotFoundException>(() => trigger.SetGoal("missing", 1));
    }

    [Fact]
    public void WithoutAutoResetItFiresOnEveryCheck()
    {
        var trigger = new GroupTrigger("A") { AutoResetOnFinished = false };
        var fired = 0;
        trigger.On = () => fired++;
        // Marks the keys complete without running On: the final count of 2 comes from the two
        // checks alone.
        trigger.CompleteTrigger(-1, true);

        Assert.True(trigger.Check());
        Assert.True(trigger.Check());
        trigger.Enable(false);
        Assert.False(trigger.Check());

        Assert.Equal(2, fired);
    }

    [Fact]
    public void ATriggerWithoutKeysFiresOnEveryCheck()
    {
        var trigger = new GroupTrigger();
        var fired = 0;
        trigger.On = () => fired++;

        trigger.Check();
        trigger.Check();

        Assert.Equal(2, fired);
    }

    [Fact]
    public void RemovingTheLastMissingKeyFires()
    {
        var trigger = new GroupTrigger("A", "B");
        var fired = 0;
        trigger.On = () => fired++;
        // A is counted and B is open, so dropping B leaves nothing to wait for, and RemoveKey
        // itself must run the check.
        trigger.SetTrigger("A", -1, true);

        trigger.RemoveKey("B");

        Assert.Equal(1, fired);
    }

    [Fact]
    public void ATimeLimitForcesCompletion()
    {
        var trigger = new GroupTrigger("A", "B");
        var fired = 0;
        trigger.On = () => fired++;
        trigger.SetLimit(5);

        // Elapsed time adds up over updates: 2.5 is below the limit of 5, and 2.5 + 2.5 reaches
        // it, which is enough to fire.
        trigger.Update(2.5f);
        Assert.Equal(0, fired);
        trigger.Update(2.5f);
        Assert.Equal(1, fired);

        // Auto reset cleared the limit: time alone fires nothing more.
        trigger.Update(10);
        Assert.Equal(1, fired);
    }
}
