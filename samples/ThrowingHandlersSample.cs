using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// Test fixtures for handlers of the base library's buses that throw: in one scene an event-bus handler, in the other
/// a message handler bound with <see cref="MsgBindingAttribute"/>, each throwing once on frame <see cref="PostFrame"/>.
/// The exception reaches the engine log as an error with its stack, so <c>--fail-on-error</c> ends the run with 1.
/// </summary>
internal static class ThrowingHandlersSample
{
    public const string EventBusName = "samples/throwing-event-bus";
    public const string MessageName = "samples/throwing-message";
    public const string MESSAGE = "throwing-handler";
    public const string EventBusFault = "The event-bus handler threw.";
    public const string MessageFault = "The message handler threw.";
    public const int PostFrame = 3;

    public static void BuildEventBus() => Build(message: false);

    public static void BuildMessage() => Build(message: true);

    private static void Build(bool message)
    {
        SampleScene.Start(Color.Black).Updates();
        new GameObject("Poster").AddComponent<Poster>().message = message;
    }

    private sealed class Fault : MessageReceiver.Args;

    private sealed class Poster : GaleBehaviour
    {
        public bool message;
        private int _frames;

        protected override void OnCreate()
        {
            base.OnCreate();
            this.InitComponents();
            EventBus.AddHandler<Fault>(OnFault, this);
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (++_frames != PostFrame)
                return;
            if (message)
                MessageManager.PostMessage(MESSAGE);
            else
                EventBus.Post(new Fault());
        }

        protected override void OnDestroyed()
        {
            EventBus.RemoveHandlers(this);
            base.OnDestroyed();
        }

        private void OnFault(Fault fault) => throw new InvalidOperationException(EventBusFault);

        [MsgBinding(MESSAGE)]
        private void OnMessage(MessageReceiver.Args? args, object? sender) => throw new InvalidOperationException(MessageFault);
    }
}
