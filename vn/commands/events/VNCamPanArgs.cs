using Gale;

namespace ZEK.Lumora;

/// <summary>Pans the story camera; the ease keeps its last value.</summary>
public class VNCamPanArgs : MessageReceiver.Args
{
    public Vector2 pos;
    public Ease ease;
    public float duration;

    public override void New()
    {
        base.New();
        pos = Vector2.Zero;
        duration = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNCamPanArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNCamPanArgs>();
        e.pos = a.Vector(0);
        e.ease = a.EaseCode(2);
        e.duration = a.Number(3);
        return e;
    }
}
