namespace ZEK.Lumora;

/// <summary>The menu was cancelled.</summary>
public class VNCancelMenuArgs : MessageReceiver.Args
{
}
