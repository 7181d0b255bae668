namespace ZEK.Lumora;

/// <summary>The frame has built its save image.</summary>
public class VNMainFramePreMetaCreatedArgs : MessageReceiver.Args
{
}
