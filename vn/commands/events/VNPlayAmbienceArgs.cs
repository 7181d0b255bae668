/*
 * Carries the clip and a time in sec; New drops the clip reference.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Plays a clip as ambience.</summary>
public class VNPlayAmbienceArgs : MessageReceiver.Args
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
