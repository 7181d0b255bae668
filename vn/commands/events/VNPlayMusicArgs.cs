/*
 * Carries a clip and a time in seconds; New clears both before a record's next use.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Plays a clip as music.</summary>
public class VNPlayMusicArgs : MessageReceiver.Args
{
    public AudioClip? audioClip;
    public float sec;

    public override void New()
    {
        base.New();
        audioClip = null;
        sec = 0f;
    }
}
