namespace ZEK.Lumora;

/// <summary>The frame is about to build its save image.</summary>
public class VNBeforeMakePreMetaArgs : MessageReceiver.Args
{
}
