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
}
