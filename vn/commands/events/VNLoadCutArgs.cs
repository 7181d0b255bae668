namespace ZEK.Lumora;

/// <summary>Asks the cut runner for another cut.</summary>
public class VNLoadCutArgs : MessageReceiver.Args
{
    public VNCut? cut;

    public override void New()
    {
        base.New();
        cut = null;
    }
}
