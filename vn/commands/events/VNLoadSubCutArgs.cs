namespace ZEK.Lumora;

/// <summary>Asks the cut runner to add a sub cut.</summary>
public class VNLoadSubCutArgs : MessageReceiver.Args
{
    public VNCut? cut;

    public override void New()
    {
        base.New();
        cut = null;
    }
}
