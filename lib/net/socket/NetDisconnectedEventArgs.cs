namespace NettraSocketLib;

/// <summary>Raised when the client closed.</summary>
public readonly struct NetDisconnectedEventArgs
{
}
