namespace ZEK.Lumora;

/// <summary>Tweens the named layer back to zero position and rotation and unit scale.</summary>
public class VNResetLayerTRSArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float duration;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNResetLayerTRSArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNResetLayerTRSArgs>();
        e.layerName = a.Text(0);
        e.duration = a.Number(1);
        return e;
    }
}
