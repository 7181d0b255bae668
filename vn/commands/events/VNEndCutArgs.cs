namespace ZEK.Lumora;

/// <summary>The running cut ends.</summary>
public class VNEndCutArgs : MessageReceiver.Args
{
}
