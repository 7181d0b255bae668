using Gale;

namespace ZEK.GaleExt;

/// <summary>The binders' one road to a UI sound: a clip at the listener, not looped, full volume and pitch.</summary>
internal static class UISound
{
    public static long Play(AudioClip? clip) => AudioManager.PlaySound(clip, false, 1f, false, 1f);
}
