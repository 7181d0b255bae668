namespace ZEK.Lumora;

/// <summary>The frame's save-now flag was assigned.</summary>
public class VNEnableSaveNowFlagChangedArgs : MessageReceiver.Args
{
}
