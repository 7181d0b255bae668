namespace ZEK.GaleExt;

/// <summary>Posted on the event bus after the device resolution changed; offered to the game.</summary>
public class SetResolutionArgs : MessageReceiver.Args
{
}
