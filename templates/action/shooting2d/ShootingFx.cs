using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>The sounds and feedback of shots and hits, in one place.</summary>
internal static class ShootingFx
{
    /// <summary>Plays a clip that follows the transform; the play id, or -1 when nothing played.</summary>
    public static long FollowSound(AudioClip? clip, Transform transform, bool loop = false) =>
        clip is null ? -1L : transform.PlaySound(clip, loop, 1f, 1f);

    /// <summary>Plays a clip once at a world position; the play id, or -1 when nothing played.</summary>
    public static long SoundAt(AudioClip? clip, Vector3 position) =>
        clip is null ? -1L : AudioManager.PlaySound(clip, position, false, false, 1f, false, 1f);

    /// <summary>Stops a play by its id; -1 and 0 name no play.</summary>
    public static void StopSound(long id)
    {
        if (id > 0)
            AudioManager.StopSound(id);
    }

    /// <summary>The preset's feedback at the transform when a preset is set, else the clip following it.</summary>
    public static void FeedbackOrSound(FeedbackPreset? preset, AudioClip? clip, Transform transform)
    {
        if (preset != null)
            FeedbackManager.Action(preset, transform, null, false);
        else
            FollowSound(clip, transform);
    }
}
