namespace ZEK.Lumora;

/// <summary>Applies the mosaic on the named screen-effect layer.</summary>
public class VNMosaicEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float amount;
    public float duration;
    public bool independent;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNMosaicEffectArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNMosaicEffectArgs>();
        e.layerName = a.Text(0);
        e.amount = a.Number(1);
        e.duration = a.Number(2);
        return e;
    }
}
