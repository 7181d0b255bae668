using Gale;

namespace ZEK.Lumora;

/// <summary>Lets the actor's panel play a clip.</summary>
public class VNPlaySoundArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public AudioClip? audioClip;
    public float volume = 1f;

    public override void New()
    {
        base.New();
        actor = null;
        audioClip = null;
        volume = 1f;
    }
}
