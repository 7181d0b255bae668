using Gale;

namespace ZEK.Lumora;

/// <summary>Shakes the named layer when the duration is above 0.</summary>
public class VNShakeLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public float strength;
    public int vibrato;
    public Ease ease;
    public float duration;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNShakeLayerArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNShakeLayerArgs>();
        e.layerName = a.Text(0);
        e.strength = a.Number(1);
        e.vibrato = (int)a.Number(2);
        e.ease = a.EaseCode(3);
        e.duration = a.Number(4);
        return e;
    }
}
