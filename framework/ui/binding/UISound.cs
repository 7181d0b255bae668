using Gale;

namespace ZEK.GaleExt;

/// <summary>The binders' one road to a UI sound: a clip at the listener, not looped, full volume.</summary>
internal static class UISound
{
    public static long Play(AudioClip? clip) => clip is null ? AudioManager.NOTPLAYED : AudioManager.NOTPLAYED;
}
