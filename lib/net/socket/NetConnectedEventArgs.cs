namespace NettraSocketLib;

/// <summary>Raised after a connect attempt.</summary>
public readonly struct NetConnectedEventArgs(bool connected)
{
    /// <summary>Whether the socket is connected after the attempt.</summary>
    public bool Connected { get; } = connected;
}
