using Gale;

namespace ZEK.Lumora;

/// <summary>The chat view of a messenger template. So far the messages it was given.</summary>
public partial class VNMessengerMockup : GaleBehaviour
{
    public float showDuration;
    public float hideDuration;

    private readonly List<TalkBalloonMsg> _messages = [];

    public IReadOnlyList<TalkBalloonMsg> Messages => _messages;

    public void AddMessage(TalkBalloonMsg message) => _messages.Add(message);
}
