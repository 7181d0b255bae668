namespace ZEK.Lumora;

/// <summary>Applies the mosaic on the named screen-effect layer.</summary>
public class VNMosaicEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float amount;
    public float duration;
    public bool independent;
}
