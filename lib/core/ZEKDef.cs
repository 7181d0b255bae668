// The library's constants live at the top level so that every layer reads them without a using.

/// <summary>Constants of the base library.</summary>
public static class ZEKDef
{
    /// <summary>Milliseconds a polling wait of the library sleeps between two checks.</summary>
    public const int DEFAULT_THREADSLEEPTIME = 20;

    /// <summary>Default pool size.</summary>
    public const int DEFAULT_POOLSIZE = 256;

    /// <summary>A decode hook: raw bytes of an asset or script to its text.</summary>
    public delegate string DecodeBuffer(byte[] buf);
}
