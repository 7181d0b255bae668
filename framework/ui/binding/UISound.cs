using Gale;

namespace ZEK.GaleExt;

/// <summary>The binders' one road to a UI sound: a clip at the listener, not looped, full volume and pitch.</summary>
internal static class UISound
{
    // The audio manager here has no play at the listener yet, so nothing sounds until it does.
    public static long Play(AudioClip? clip) => clip is null ? AudioManager.NOTPLAYED : AudioManager.PlayPositioningSound(clip, null);
}
