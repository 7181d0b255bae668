namespace NettraSocketLib;

/// <summary>Raised when a receive loop ends with an error.</summary>
public readonly struct NetReceive_ErrorEventArgs(string errorMsg)
{
    public string ErrorMsg { get; } = errorMsg;
}
