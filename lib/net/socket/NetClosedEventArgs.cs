namespace NettraSocketLib;

/// <summary>Raised when the stream ended or failed.</summary>
public readonly struct NetClosedEventArgs
{
}
