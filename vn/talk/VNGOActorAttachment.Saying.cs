using ZEK.GaleExt;

namespace ZEK.Lumora;

// The least of the attachment's talk side that balloons need: saying and ended-saying handlers and Say.
public partial class VNGOActorAttachment
{
    private OnSayingHandler? _onSaying;
    private Action? _onEndedSaying;
    private float _sayingDuration;

    /// <summary>A talk line: whether it is this actor's, the shown text, the raw text, the saying duration (0 = untimed), whether to animate.</summary>
    public delegate void OnSayingHandler(bool me, string msg, string rawMsg, float duration, bool sayingAni);

    public float SayingDuration => _sayingDuration;

    public void AddOnSaying(OnSayingHandler handler) => _onSaying += handler;

    public void RemoveOnSaying(OnSayingHandler handler) => _onSaying -= handler;

    public void ClearOnSaying() => _onSaying = null;

    public void AddOnEndedSaying(Action handler) => _onEndedSaying += handler;

    public void RemoveOnEndedSaying(Action handler) => _onEndedSaying -= handler;

    public void ClearOnEndedSaying() => _onEndedSaying = null;

    /// <summary>Says a text key (looked up in the text pack) for <paramref name="duration"/> seconds.</summary>
    public void Say(string msg, float duration)
    {
        _sayingDuration = duration;
        _onSaying?.Invoke(true, SimpleTextPack.GetText(msg), msg, duration, true);
    }

    /// <summary>Raises the saying handlers for a story talk line, another actor's included.</summary>
    public void RaiseSaying(bool me, string msg, string rawMsg, bool sayingAni) => _onSaying?.Invoke(me, msg, rawMsg, _sayingDuration, sayingAni);

    /// <summary>Raises the ended-saying handlers (the talk block ended).</summary>
    public void RaiseEndedSaying() => _onEndedSaying?.Invoke();
}
