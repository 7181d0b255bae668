namespace NettraSocketLib;

/// <summary>Raised after each body chunk of a packet that is not complete yet.</summary>
public readonly struct NetReceive_ProgressEventArgs(int totalByte, int downloadedByte)
{
    /// <summary>Length of the packet being received, header included.</summary>
    public int TotalByte { get; } = totalByte;

    /// <summary>Bytes of it received so far, header included.</summary>
    public int DownloadedByte { get; } = downloadedByte;
}
