namespace ZEK.Lumora;

/// <summary>The interpreters may read the next talk line.</summary>
public class VNNextTalkMessageArgs : MessageReceiver.Args
{
}
