using Gale;

namespace ZEK.GaleExt;

public static class AudioSourceExtension
{
    /// <summary>Loads the clip by key and plays it once on the source; the clip, or null (nothing played) when the key names none.</summary>
    public static async Task<AudioClip?> PlayOneShot(this AudioSource source, string clipName, float volume = 1f)
    {
        var clip = await AssetLoader.LoadAssetAsync<AudioClip>(clipName);
        if (clip is not null && source)
            source.PlayOnce(clip, volume);
        return clip;
    }
}
