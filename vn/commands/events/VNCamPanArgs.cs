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
}
