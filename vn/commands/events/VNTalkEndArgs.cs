namespace ZEK.Lumora;

/// <summary>A talk block ends.</summary>
public class VNTalkEndArgs : MessageReceiver.Args
{
}
