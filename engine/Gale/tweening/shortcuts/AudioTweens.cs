namespace Gale;

/// <summary>Tween shortcuts on audio sources; the source becomes the target.</summary>
public static class AudioTweens
{
    public static Tween TweenVolume(this AudioSource s, float end, float duration) =>
        Tweens.To(s, static s => s.Volume, static (s, v) => s.Volume = v, end, duration);

    public static Tween TweenPitch(this AudioSource s, float end, float duration) =>
        Tweens.To(s, static s => s.Pitch, static (s, v) => s.Pitch = v, end, duration);
}
