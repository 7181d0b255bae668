using Gale;

namespace ZEK.Lumora;

/// <summary>Moves the named layer.</summary>
public class VNMoveLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public Vector2 pos;
    public Ease ease;
    public float duration;

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNMoveLayerArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNMoveLayerArgs>();
        e.layerName = a.Text(0);
        e.pos = a.Vector(1);
        e.ease = a.EaseCode(3);
        e.duration = a.Number(4);
        return e;
    }
}
