using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Messages;

public class MessageControllerTests : FrameworkTest
{
    private readonly List<string> _received = [];

    public MessageControllerTests()
    {
        MessageManager.Reset();
        // The library's polling waits run on the host's clock.
        ZEKClock.Provider = Host.Clock;
    }

    private sealed class Context : GaleBehaviour, IGameObjectMsgCtx
    {
    }

    private MessageController Listening(string name = "obj")
    {
        var controller = Make<MessageController>(name);
        controller.AddMessageFunc("Ping", (_, sender) => _received.Add(name + "<" + ((GameObject?)sender)?.Name));
        return controller;
    }

    [Fact]
    public void AnEnabledObjectReceivesAndADisabledOneOnlyWhenForced()
    {
        var controller = Listening();
        Assert.True(controller.GetComponent<AsyncCanceller>() is not null);
        MessageManager.PostMessage("Ping");
        controller.Enabled = false;
        MessageManager.PostMessage("Ping");
        controller.ForceReceiveOnDisable(true);
        MessageManager.PostMessage("Ping");

        Assert.Equal(["obj<", "obj<"], _received);
    }

    [Fact]
    public void APooledObjectReceivesWhileLentAndStopsWhenReturnedUnlessForced()
    {
        var controller = Listening();
        controller.New();
        controller.GameObject.SetActive(false);
        MessageManager.PostMessage("Ping");
        controller.GameObject.SetActive(true);
        controller.Delete();
        MessageManager.PostMessage("Ping");
        Assert.Single(_received);

        controller.ForceReceiveOnDisable(true);
        controller.Delete();
        MessageManager.PostMessage("Ping");
        Assert.Equal(2, _received.Count);
    }

    [Fact]
    public void PostsCarryTheObjectOrItsContextAsSender()
    {
        var root = Make<Context>("root");
        var child = Listening("child");
        child.Transform.SetParent(root.Transform);
        child.PostMessage("Ping");
        child.PostMessageCtx("Ping");
        Assert.Equal(["child<child", "child<root"], _received);

        child.Transform.SetParent(null);
        Assert.Null(child.MsgCtxObj);
        child.PostMessageCtx("Ping");
        Assert.Equal("child<", _received[^1]);
        Assert.True(Host.Log.Contains("Message Context is null. - child", LogLevel.Warning));
    }

    [Fact]
    public void AWaitAnswersTheArgumentsOrNoneWhenTheObjectIsDisabledFirst()
    {
        var controller = Make<MessageController>();
        var args = new MessageReceiver.LongArgs { value = 7 };
        var wait = controller.WaitMessage<MessageReceiver.LongArgs>("Go");
        Host.Step();
        MessageManager.PostMessage("Go", args);
        Assert.Same(args, Host.Run(wait));

        var cancelled = controller.WaitMessage<MessageReceiver.LongArgs>("Go");
        Host.Step();
        controller.GameObject.SetActive(false);
        Assert.Null(Host.Run(cancelled));
    }

    [Fact]
    public void TheEventBusPumpRunsDeferredPostsInTheLatePhase()
    {
        Make<EventBusDispatcher>("pump");
        EventBus.Reset();
        var seen = 0;
        EventBus.AddHandler<MessageReceiver.BoolArgs>(_ => seen++, this);

        EventBus.Post(new MessageReceiver.BoolArgs(), dispatch: true);
        Assert.Equal(0, seen);
        Host.Step();
        Assert.Equal(1, seen);
        EventBus.Reset();
    }

    [Fact]
    public void MessageNamesComeFromAListAsset()
    {
        MessageConverter.Reset();
        Host.Content.AddJson("StageMsgs", "{\"_msgMap\":[\"waveClear\"]}");

        MessageConverter.AddMsgTypes("StageMsgs");
        MessageConverter.AddMsgTypes("NoSuchList");

        Assert.Equal("waveClear", MessageConverter.GetMessageName(new WaveClearArgs()));
        Assert.True(Host.Log.Contains("No message list asset. - NoSuchList", LogLevel.Warning));
        MessageConverter.Reset();
    }
}
