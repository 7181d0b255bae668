namespace ZEK.GaleExt;

/// <summary>The timeline's time and the step since the previous evaluated frame, in seconds.</summary>
public sealed class WTimelineFrameEventArgs : MessageReceiver.Args
{
    public float time;
    public float dt;
}
