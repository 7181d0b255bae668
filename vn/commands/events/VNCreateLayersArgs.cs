namespace ZEK.Lumora;

/// <summary>Asks the canvas to build its layer stacks from a layer set.</summary>
public class VNCreateLayersArgs : MessageReceiver.Args
{
    public VNLayers? layers;

    public override void New()
    {
        base.New();
        layers = null;
    }
}
