namespace ZEK.GaleExt;

/// <summary>Posted on the event bus after the graphics profile changed; offered to the game.</summary>
public class SetQualityArgs : MessageReceiver.Args
{
}
