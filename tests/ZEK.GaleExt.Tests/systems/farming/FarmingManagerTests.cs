/*
 * Exercises FarmingManager's timed items against the host's clock. The constructor points ZEKClock
 * at that clock, resets the static manager and then initialises the updater; Dispose resets again
 * so that items do not reach the next test. The tests add items, step the host and read progress,
 * completion and accept results, or send the items through JSON and check where their time
 * resumes.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Farming;

public class FarmingManagerTests : FrameworkTest
{
    public FarmingManagerTests()
    {
        ZEKClock.Provider = Host.Clock;
        FarmingManager.Reset();
        FarmingUpdator.Init();
    }

    public override void Dispose()
    {
        FarmingManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void AcceptAnswersBeforeAfterAndTwice()
    {
        var completed = new List<(string, long)>();
        var uid = FarmingManager.AddItem("wheat", 3, 0.5f, (id, n) => completed.Add((id, n)));

        // Accepting too early answers false with the real id and count and leaves the item in
        // place. Only the call after a successful accept answers "" and 0.
        Assert.Equal((false, "wheat", 3L), FarmingManager.Accept(uid));
        Host.StepSeconds(0.6);
        Assert.Equal(1f, FarmingManager.GetProgress(uid));
        Assert.Equal(1, FarmingManager.CompletedCount);
        // The extra 0.2 seconds show that the callback ran once and is not repeated on later
        // steps.
        Host.StepSeconds(0.2);
        Assert.Equal([("wheat", 3L)], completed);

        Assert.Equal((true, "wheat", 3L), FarmingManager.Accept(uid));
        Assert.Equal((false, "", 0L), FarmingManager.Accept(uid));
        Assert.Equal(0f, FarmingManager.GetProgress(uid));
    }

    [Fact]
    public void TheUpdatersScaleSpeedsGameTimeItemsButNotRealTimeOnes()
    {
        FarmingUpdator.Init()!.TimeScale = 2f;
        var game = FarmingManager.AddItem("game", 1, 10f, null);
        var real = FarmingManager.AddItemRT("real", 1, 10f, null);

        // At scale 2, 5.05 seconds count as 10.1 for the game-time item, past its 10. The
        // real-time item has only 5.05 and finishes after the next step, at 10.05.
        Host.StepSeconds(5.05);
        Assert.True(FarmingManager.IsCompleted(game));
        Assert.False(FarmingManager.IsCompleted(real));
        Assert.Equal(1, FarmingManager.RemainingCount);

        Host.StepSeconds(5);
        Assert.True(FarmingManager.IsCompleted(real));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARestoredItemRunsOnFromWhereItWasSaved(bool realTime)
    {
        // The count is beyond the 32-bit range, so it must stay a long all the way through the
        // text.
        var uid = realTime ? FarmingManager.AddItemRT("ore", 1234567890123L, 10f, null) : FarmingManager.AddItem("ore", 1234567890123L, 10f, null);
        Host.StepSeconds(7.5);
        var json = FarmingManager.ToJson();
        Assert.Contains("\"count\":1234567890123", json);
        Assert.Contains("\"timerJson\"", json);

        FarmingManager.Reset();
        FarmingUpdator.Init();
        Assert.True(FarmingManager.FromJson(json));
        var item = Assert.Single(FarmingManager.Items);
        Assert.Equal((uid, 1234567890123L), (item.UID, item.Count));

        // 7.5 saved seconds plus 2.3 make 9.8, still short of 10; another 0.4 makes 10.2.
        Host.StepSeconds(2.3);
        Assert.False(FarmingManager.IsCompleted(uid));
        Host.StepSeconds(0.4);
        Assert.True(FarmingManager.IsCompleted(uid));
    }

    [Fact]
    public void AReadBackRealTimeItemSavedBeforeItsFirstTickStartsItsTimeAfresh()
    {
        var uid = FarmingManager.AddItemRT("ore", 1, 10f, null);
        // Saved with no step since AddItemRT, so the timer has not ticked yet when it is written.
        var json = FarmingManager.ToJson();

        FarmingManager.Reset();
        FarmingUpdator.Init();
        Assert.True(FarmingManager.FromJson(json));
        Host.StepSeconds(0.1);

        Assert.False(FarmingManager.IsCompleted(uid));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void UnreadableTextKeepsTheItems(string json)
    {
        var uid = FarmingManager.AddItem("kept", 1, 1f, null);

        // A failed read must leave the current items alone, so parsing has to succeed before
        // anything is replaced.
        Assert.False(FarmingManager.FromJson(json));
        Assert.NotNull(FarmingManager.Instance.GetItem(uid));
    }
}
