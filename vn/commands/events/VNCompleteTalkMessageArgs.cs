namespace ZEK.Lumora;

/// <summary>A tap completes the typing line.</summary>
public class VNCompleteTalkMessageArgs : MessageReceiver.Args
{
}
