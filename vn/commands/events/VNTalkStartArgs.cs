namespace ZEK.Lumora;

/// <summary>A talk block starts.</summary>
public class VNTalkStartArgs : MessageReceiver.Args
{
}
