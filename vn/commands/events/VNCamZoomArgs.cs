using Gale;

namespace ZEK.Lumora;

/// <summary>Zooms the story camera; the ease keeps its last value.</summary>
public class VNCamZoomArgs : MessageReceiver.Args
{
    public float zoom = 1f;
    public Ease ease;
    public float duration;

    public override void New()
    {
        base.New();
        zoom = 1f;
        duration = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNCamZoomArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNCamZoomArgs>();
        e.zoom = a.Number(0);
        e.ease = a.EaseCode(1);
        e.duration = a.Number(2);
        return e;
    }
}
