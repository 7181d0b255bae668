namespace ZEK.Lumora;

/// <summary>A line is typing.</summary>
public class VNTalkTypingArgs : MessageReceiver.Args
{
    public bool waiting;
}
