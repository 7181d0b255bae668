namespace ZEK.Lumora;

/// <summary>A line has finished typing.</summary>
public class VNTalkTypingCompletedArgs : MessageReceiver.Args
{
}
