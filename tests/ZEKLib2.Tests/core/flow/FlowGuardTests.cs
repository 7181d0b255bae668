/*
 * Checks the guard that counts running flows and refuses new ones while somebody waits for them to
 * finish. Start hands out an id that End takes back, or LOCKSTATE when closed. The guard is
 * static, so the constructor resets it before each test.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class FlowGuardTests : LibTest
{
    public FlowGuardTests()
    {
        FlowGuard.Reset();
    }

    [Fact]
    public void AWaiterClosesTheGuardUntilEveryFlowHasEnded()
    {
        var a = FlowGuard.Start();
        var b = FlowGuard.Start();
        Assert.NotEqual(a, b);

        var wait = FlowGuard.WaitForCompletion();
        Assert.Equal(FlowGuard.LOCKSTATE, FlowGuard.Start());

        FlowGuard.End(a);
        // An unknown id is ignored: b still runs, so the wait must go on.
        FlowGuard.End(12345);
        // The waiter only notices changes once the clock moves and the main thread is pumped.
        Step();
        Assert.False(wait.IsCompleted);
        Assert.False(FlowGuard.IsCompletedAllAsync());

        FlowGuard.End(b);
        Step();
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(FlowGuard.IsCompletedAllAsync());
        Assert.NotEqual(FlowGuard.LOCKSTATE, FlowGuard.Start());
    }

    [Fact]
    public void ACancelledWaitLeavesTheGuardClosedUntilClear()
    {
        FlowGuard.Start();
        using var cts = new CancellationTokenSource();
        var wait = FlowGuard.WaitForCompletion(cts.Token);

        cts.Cancel();
        Step();

        Assert.True(wait.IsCanceled);
        Assert.Equal(FlowGuard.LOCKSTATE, FlowGuard.Start());
        // Clear both reopens the guard and forgets the flow that was never ended.
        FlowGuard.Clear();
        Assert.True(FlowGuard.IsCompletedAllAsync());
        Assert.NotEqual(FlowGuard.LOCKSTATE, FlowGuard.Start());
    }
}
