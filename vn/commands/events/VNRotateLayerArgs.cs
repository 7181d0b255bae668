using Gale;

namespace ZEK.Lumora;

/// <summary>Rotates the named layer.</summary>
public class VNRotateLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float angle;
    public Ease ease;
    public float duration;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNRotateLayerArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNRotateLayerArgs>();
        e.layerName = a.Text(0);
        e.angle = a.Number(1);
        e.ease = a.EaseCode(2);
        e.duration = a.Number(3);
        return e;
    }
}
