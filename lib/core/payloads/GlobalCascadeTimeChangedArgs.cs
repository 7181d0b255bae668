namespace ZEK;

/// <summary>A time key's local scale was set: cascade-time components refresh their scale.</summary>
public class GlobalCascadeTimeChangedArgs : MessageReceiver.Args
{
}
