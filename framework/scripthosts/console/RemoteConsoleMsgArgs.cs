namespace ZEK.GaleExt;

/// <summary>A console message sent out by the game.</summary>
public class RemoteConsoleMsgArgs : MessageReceiver.Args
{
    public RemoteMsg? msg;
}
