namespace ZEK.Lumora;

/// <summary>The story map closed.</summary>
public class VNCloseStoryMapArgs : MessageReceiver.Args
{
}
