namespace ZEK.Lumora;

/// <summary>Blurs the named screen-effect layer.</summary>
public class VNBlurEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float amount;
    public float duration;
    public bool independent;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNBlurEffectArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNBlurEffectArgs>();
        e.layerName = a.Text(0);
        e.amount = a.Number(1);
        e.duration = a.Number(2);
        return e;
    }
}
