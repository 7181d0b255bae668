using Gale;

namespace ZEK.Lumora;

/// <summary>Scales the named layer.</summary>
public class VNScaleLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float scale;
    public Ease ease;
    public float duration;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNScaleLayerArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNScaleLayerArgs>();
        e.layerName = a.Text(0);
        e.scale = a.Number(1);
        e.ease = a.EaseCode(2);
        e.duration = a.Number(3);
        return e;
    }
}
