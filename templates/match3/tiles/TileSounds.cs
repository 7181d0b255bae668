using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// How tiles play their clips and feedback presets. Until the audio and feedback services land, a clip played "at the
/// listener" and a feedback preset go through <see cref="PlayAtListener"/> and <see cref="PlayFeedback"/>, which a
/// host can set; positioned clips already go to the audio manager.
/// </summary>
public static class TileSounds
{
    /// <summary>Plays a clip once at the listener (clip, only-one); none until the audio manager's plain play is wired.</summary>
    public static Action<AudioClip, bool>? PlayAtListener { get; set; }

    /// <summary>Plays a feedback preset at a transform (preset, transform, only-one sound); none until the feedback manager is wired.</summary>
    public static Action<DataAsset, Transform, bool>? PlayFeedback { get; set; }

    /// <summary>
    /// The tile sound rule: with only-one set, once at the listener with only-one; otherwise at the tile's position,
    /// following it. Not looped, volume 1, pitch 1.
    /// </summary>
    public static void Play(AudioClip? clip, BaseTile tile, bool onlyOneSound)
    {
        if (clip is null)
            return;
        if (onlyOneSound)
            PlayOnce(clip, true);
        else
            AudioManager.PlayPositioningSound(clip, tile.Transform, false, 1f, 1f);
    }

    /// <summary>Plays a clip once at the listener; nothing for no clip.</summary>
    public static void PlayOnce(AudioClip? clip, bool onlyOne)
    {
        if (clip is not null)
            PlayAtListener?.Invoke(clip, onlyOne);
    }

    /// <summary>Plays the preset when set and answers true; false leaves the caller to play its clip.</summary>
    public static bool Feedback(DataAsset? preset, BaseTile tile, bool onlyOneSound)
    {
        if (preset is null)
            return false;
        PlayFeedback?.Invoke(preset, tile.Transform, onlyOneSound);
        return true;
    }
}
