using Gale;

namespace ZEK.Lumora;

/// <summary>Applies the zoom blur on the named screen-effect layer.</summary>
public class VNZoomBlurEffectArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float amount;
    public Vector2 center;
    public float samples;
    public float duration;
    public bool independent;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNZoomBlurEffectArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNZoomBlurEffectArgs>();
        e.layerName = a.Text(0);
        e.amount = a.Number(1);
        e.center = a.Vector(2);
        e.samples = a.Number(4);
        e.duration = a.Number(5);
        return e;
    }
}
