using System.Text.Json;

namespace ZEK;

/// <summary>
/// A bridge that carries chosen message names to other machines. The hub hands it the posts of registered names;
/// a subclass calls <see cref="ReceiveMessage"/> for each message that arrives.
/// </summary>
public abstract class MessageCommunicator
{
    private readonly Dictionary<string, Type> _msgs = [];

    protected MessageCommunicator()
    {
    }

    /// <summary>Set by the hub while linked: delivers (sender id, time stamp, name, payload) locally.</summary>
    internal Action<string, long, string, MessageReceiver.Args?>? OnReceived { get; set; }

    /// <summary>Registers <paramref name="msg"/> as carried over the network with payload class <typeparamref name="T"/>; the first registration holds.</summary>
    public void SetMsgType<T>(string msg) where T : MessageReceiver.Args => _msgs.TryAdd(msg, typeof(T));

    /// <summary>Sends a message to the other machines.</summary>
    public abstract void SendMessage(string msg, MessageReceiver.Args? args);

    public abstract void OnLinked();

    public abstract void OnUnlinked();

    /// <summary>Whether <paramref name="msg"/> has a registered payload class, so it travels over the network.</summary>
    public bool IsExistMsgType(string msg) => _msgs.ContainsKey(msg);

    /// <summary>Delivers a message that arrived; <paramref name="srcData"/> is the payload's JSON.</summary>
    /// <exception cref="JsonException">The text does not fit the registered payload class.</exception>
    protected void ReceiveMessage(string id, long timeStamp, string msg, string srcData)
    {
        var (name, payload) = ConvertToOtherMessage(msg, DeserializedArgs(msg, srcData));
        OnReceived?.Invoke(id, timeStamp, name, payload);
    }

    /// <summary>Lets a subclass map a received message to another name or payload.</summary>
    protected virtual (string msg, MessageReceiver.Args? args) ConvertToOtherMessage(string msg, MessageReceiver.Args? args) => (msg, args);

    // Only the locally registered class is ever made: the peer cannot choose the type.
    private MessageReceiver.Args? DeserializedArgs(string msg, string srcData) =>
        _msgs.TryGetValue(msg, out var type) ? JsonSerializer.Deserialize(srcData, type, ObjectJsonMapping.Options) as MessageReceiver.Args : null;
}
