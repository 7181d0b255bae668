namespace ZEK.Lumora;

/// <summary>Shifts hue, saturation and brightness of the named screen-effect layer.</summary>
public class VNHSLEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float hue;
    public float saturation;
    public float brightness;
    public float duration;
    public bool independent;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNHSLEffectArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNHSLEffectArgs>();
        e.layerName = a.Text(0);
        e.hue = a.Number(1);
        e.saturation = a.Number(2);
        e.brightness = a.Number(3);
        e.duration = a.Number(4);
        return e;
    }
}
