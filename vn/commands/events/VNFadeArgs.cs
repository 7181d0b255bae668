namespace ZEK.Lumora;

/// <summary>Part of the vocabulary; nothing posts it.</summary>
public class VNFadeArgs : MessageReceiver.Args
{
    public float duration;

    public override void New()
    {
        base.New();
        duration = 0f;
    }
}
