/*
 * Checks how MessageManager and a linked MessageCommunicator divide the delivery of messages: a
 * post by a name with a registered type goes out through the communicator, other posts stay local,
 * and arrivals from a peer end up at the local receivers. The constructor registers one receiver
 * that writes each delivery to _calls, while the nested Relay writes sends and link changes to
 * Events. A test links the relay by assigning MessageManager.Communicator, then compares the two
 * lists to see which route a message took.
 */
using System.Text.Json;
using ZEK;
using static ZEK.MessageReceiver;

namespace ZEKLib2.Tests.core.messaging;

public class MessageCommunicatorTests : LibTest
{
    private readonly List<string> _calls = [];
    private readonly Relay _relay = new();

    public MessageCommunicatorTests()
    {
        _relay.SetMsgType<LongArgs>("Score");
        _relay.SetMsgType<StringArgs>("Score"); // the first registration holds
        var receiver = new MessageReceiver();
        receiver.AddFunction<LongArgs>("Score", (args, sender) => _calls.Add($"Score {args?.value} from {sender}"));
        receiver.AddFunction("Chat", (_, sender) => _calls.Add($"Chat from {sender}"));
        receiver.AddFunction("Bonus", (_, _) => _calls.Add("Bonus"));
        receiver.Register();
    }

    [Fact]
    public void RegisteredNamesGoToTheNetworkOnly()
    {
        MessageManager.Communicator = _relay;
        Assert.Equal(["linked"], _relay.Events);

        MessageManager.PostMessage("Score", new LongArgs { value = 3 });
        // "Chat" has a bound function but no type set on the relay, so it stays local even while
        // the relay is linked.
        MessageManager.PostMessage("Chat");
        MessageManager.PostMessage(StringCodeMapper.GetCode("Score")); // by code: always local
        Assert.Equal(["linked", "sent Score {\"value\":3}"], _relay.Events);
        // Neither post carries a payload or sender, and null interpolates as empty text, hence the
        // two spaces in "Score  from ".
        Assert.Equal(["Chat from ", "Score  from "], _calls);
    }

    [Fact]
    public void ArrivingMessagesAreDeliveredLocallyWithTheSenderId()
    {
        MessageManager.Communicator = _relay;
        _relay.Arrive("peer-7", "Score", """{"value":42}""");
        _relay.Arrive("peer-8", "Chat", "{}");
        _relay.Arrive("peer-9", "Lucky", "{}"); // converted to another name
        Assert.Equal(["Score 42 from peer-7", "Chat from peer-8", "Bonus"], _calls);
        // Text where LongArgs needs a number fails in the JSON parser, and the exception comes
        // back out of ReceiveMessage to whoever handed in the message.
        Assert.Throws<JsonException>(() => _relay.Arrive("peer-7", "Score", """{"value":"x"}"""));
    }

    [Fact]
    public void ReplacingTheCommunicatorUnlinksTheOldOne()
    {
        MessageManager.Communicator = _relay;
        MessageManager.Communicator = null;
        Assert.Equal(["linked", "unlinked"], _relay.Events);
        Assert.Null(MessageManager.Communicator);

        _relay.Arrive("peer", "Chat", "{}"); // no longer linked: nothing is delivered
        // With no communicator the registered name is delivered locally too, payload included.
        MessageManager.PostMessage("Score", new LongArgs { value = 1 });
        Assert.Equal(["Score 1 from "], _calls);
    }

    private sealed class Relay : MessageCommunicator
    {
        public List<string> Events { get; } = [];

        public void Arrive(string id, string msg, string json) => ReceiveMessage(id, 1, msg, json);

        public override void SendMessage(string msg, Args? args) => Events.Add($"sent {msg} {args?.ToJson()}");

        public override void OnLinked() => Events.Add("linked");

        public override void OnUnlinked() => Events.Add("unlinked");

        /// <summary>
        /// Applied to an arriving message before local delivery: "Lucky" turns into "Bonus" with
        /// null args, so the function bound to "Bonus" runs.
        /// </summary>
        protected override (string msg, Args? args) ConvertToOtherMessage(string msg, Args? args) =>
            msg == "Lucky" ? ("Bonus", null) : base.ConvertToOtherMessage(msg, args);
    }
}
