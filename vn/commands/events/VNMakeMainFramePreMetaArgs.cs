namespace ZEK.Lumora;

/// <summary>Asks the frame to build its save image.</summary>
public class VNMakeMainFramePreMetaArgs : MessageReceiver.Args
{
    public bool enableSaveNow;

    public override void New()
    {
        base.New();
        enableSaveNow = false;
    }
}
