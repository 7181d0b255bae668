namespace ZEK.GaleExt.Tests.Foundation.Messages;

public class MessageBufferManagerTests : FrameworkTest
{
    private readonly List<long> _received = [];
    private readonly MessageReceiver _receiver = new();

    public MessageBufferManagerTests()
    {
        MessageManager.Reset();
        _receiver.AddFunction("Spawn", (args, _) => _received.Add((args as MessageReceiver.LongArgs)?.value ?? -1));
        _receiver.Register();
    }

    public override void Dispose()
    {
        base.Dispose();
        MessageManager.Reset();
    }

    // One frame of exactly one fixed step.
    private void FixedStep() => Host.Step(0.02);

    [Fact]
    public void ADelayIsCountedInFixedStepsAndEveryWaitingPostIsCounted()
    {
        Make<MessageBufferManager>("buffer");
        MessageBufferManager.PostMessage("Spawn", new MessageReceiver.LongArgs { value = 1 }, 0.05f);
        MessageBufferManager.PostMessage("Spawn", new MessageReceiver.LongArgs { value = 2 }, 0.05f);
        MessageBufferManager.PostMessage("Other", null, -3f);
        Assert.Equal(2, MessageBufferManager.GetMessageCount("Spawn"));

        FixedStep();
        Assert.Equal(0, MessageBufferManager.GetMessageCount("Other"));
        FixedStep();
        Assert.Empty(_received);
        FixedStep();
        Assert.Equal([1, 2], _received);
        Assert.Equal(0, MessageBufferManager.GetMessageCount("Spawn"));
    }

    [Fact]
    public void APostMadeByADeliveredHandlerWaitsForTheNextStep()
    {
        Make<MessageBufferManager>("buffer");
        _receiver.AddFunction("Chain", (_, _) => MessageBufferManager.PostMessage("Spawn", null, 0f));
        MessageBufferManager.PostMessage("Chain", null, 0f);

        FixedStep();
        Assert.Empty(_received);
        Assert.Equal(1, MessageBufferManager.GetMessageCount("Spawn"));
        FixedStep();
        Assert.Equal([-1], _received);
    }

    [Fact]
    public void WithoutAManagerDelayedPostsDoNothing()
    {
        MessageBufferManager.PostMessage("Spawn", null, 0f);
        FixedStep();
        Assert.Equal(0, MessageBufferManager.GetMessageCount("Spawn"));
        Assert.Empty(_received);
    }
}
