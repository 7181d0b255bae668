namespace ZEK.Lumora;

/// <summary>Asks the canvas to store its state for a save image.</summary>
public class VNMakeCanvasPreMetaArgs : MessageReceiver.Args
{
    public bool enableSaveNow;

    public override void New()
    {
        base.New();
        enableSaveNow = false;
    }
}
