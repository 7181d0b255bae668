using Gale;

namespace ZEK.Lumora;

/// <summary>Tints the named layer.</summary>
public class VNChangeLayerColorArgs : MessageReceiver.Args
{
    public string layerName = "";
    public Color color;
    public Ease ease;
    public float duration;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNChangeLayerColorArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNChangeLayerColorArgs>();
        e.layerName = a.Text(0);
        e.color = new Color(a.Number(1), a.Number(2), a.Number(3), 1f);
        e.ease = a.EaseCode(4);
        e.duration = a.Number(5);
        return e;
    }
}
