using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>How tiles play their clips and feedback presets.</summary>
public static class TileSounds
{
    /// <summary>
    /// The tile sound rule: with only-one set, once at the listener with only-one; otherwise at the tile's position,
    /// following it. Not looped, volume 1, pitch 1.
    /// </summary>
    public static void Play(AudioClip? clip, BaseTile tile, bool onlyOneSound)
    {
        if (clip is null)
            return;
        if (onlyOneSound)
            AudioManager.PlaySound(clip, false, 1f, true, 1f);
        else
            AudioManager.PlayPositioningSound(clip, tile.Transform, false, 1f, 1f);
    }

    /// <summary>Plays a clip once at the listener; nothing for no clip.</summary>
    public static void PlayOnce(AudioClip? clip, bool onlyOne)
    {
        if (clip is not null)
            AudioManager.PlaySound(clip, false, 1f, onlyOne, 1f);
    }

    /// <summary>Plays the preset at the tile when set and answers true; false leaves the caller to play its clip.</summary>
    public static bool Feedback(FeedbackPreset? preset, BaseTile tile, bool onlyOneSound)
    {
        if (preset is null)
            return false;
        FeedbackManager.Action(preset, tile.Transform, null, onlyOneSound);
        return true;
    }
}
