/*
 * Checks WFCall.Async, which runs a list of steps one after another, each receiving a shared
 * context. A step moves the chain on with Next, or stops it with Error or Terminate. Params
 * travels through the steps into the end or error callback.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class WFCallTests
{
    [Fact]
    public void StepsRunInOrderInsideAsyncAndShareParams()
    {
        var log = new List<string>();
        WATERFALL_FUNC<int>[] steps =
        [
            c => { log.Add($"1:{c.Params}"); c.Params = 7; c.Next(); },
            c => { log.Add($"2:{c.Params}"); c.Params++; c.Next(); },
            c => { log.Add($"3:{c.Params}"); c.Next(); },
        ];

        WFCall.Async(steps, p => log.Add($"end:{p}"), (m, p) => log.Add($"error:{m}"));

        // Params starts at the int default 0, becomes 7 in step one and 8 in step two. The end
        // entry is logged before Async returns.
        Assert.Equal(["1:0", "2:7", "3:8", "end:8"], log);
    }

    [Fact]
    public void ErrorAndTerminateStopTheChain()
    {
        var log = new List<string>();
        WATERFALL_FUNC<string> never = _ => log.Add("never");

        WFCall.Async([c => { c.Params = "p"; c.Error("no asset"); }, never], p => log.Add("end"),
            (m, p) => log.Add($"{m}/{p}"));
        // Terminate goes to the end callback, not the error one, so a null error callback does no
        // harm here.
        WFCall.Async([c => c.Terminate(), never], p => log.Add("terminated"), null);

        Assert.Equal(["no asset/p", "terminated"], log);
    }

    [Fact]
    public void AResumedChainContinuesAndTerminatesAgainOnEveryLateNext()
    {
        WFContext<int>? held = null;
        var ends = 0;
        var ran = new List<int>();

        WFCall.Async<int>([c => held = c, c => { ran.Add(2); c.Next(); }], _ => ends++, null);
        Assert.Empty(ran);

        // The first Next runs step two, whose own Next ends the chain. The second finds no step
        // left and only calls the end callback again, giving 2 ends but one run.
        held!.Next();
        held.Next();

        Assert.Equal([2], ran);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void AnEmptyChainCallsNothing()
    {
        var ends = 0;
        WFCall.Async<int>([], _ => ends++, (_, _) => ends++);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void AStepsExceptionReachesTheCallerOfAsync()
    {
        // The null step fails when the first step's Next invokes it, and the exception travels up
        // through that step to the caller of Async.
        Assert.Throws<NullReferenceException>(() =>
            WFCall.Async<int>([c => c.Next(), null!], null, null));
    }
}
