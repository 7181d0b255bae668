using Gale;

namespace ZEK.GaleExt;

/// <summary>Sends the number writer's new value as a number and each changed digit as an <see cref="Info"/> object.</summary>
public class UINumberChangingSignalSender : UISignalSender<UINumberWriterBinder>
{
    public bool useForChanged = true;
    public bool useForNumberChanged = true;
    public string signalForChanged = string.Empty;
    public string signalForNumberChanged = string.Empty;

    /// <summary>One changed digit as the writer reported it.</summary>
    public readonly record struct Info(GameObject imgObj, long value, Sprite? sprite, Vector2 offset);

    public bool UseForChanged => useForChanged;

    public bool UseForNumberChanged => useForNumberChanged;

    protected override void Subscribe(UINumberWriterBinder binder)
    {
        if (GetComponent<NumberWriter>() is not { } writer)
            return;
        writer.OnChanged += (next, _) => Send(signalForChanged, new UIContextRoot.SignalArg((double)next));
        writer.OnNumberChanged += (obj, value, sprite, offset) =>
            Send(signalForNumberChanged, new UIContextRoot.SignalArg((object?)new Info(obj, value, sprite, offset)));
    }
}
