namespace ZEK.GaleExt;

/// <summary>A console message coming back to the game.</summary>
public class RemoteConsoleReturnArgs : MessageReceiver.Args
{
    public RemoteMsg? msg;
}
