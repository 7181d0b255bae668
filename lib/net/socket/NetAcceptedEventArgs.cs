namespace NettraSocketLib;

/// <summary>Raised when a server accepted the client.</summary>
public readonly struct NetAcceptedEventArgs
{
}
