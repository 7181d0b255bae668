/*
 * Plays the optional sound and punches the scale of each digit object its NumberWriter reports,
 * with the base class handling the subscription.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Punches a digit's scale.</summary>
public sealed class NumberWriterPunchAni : NumberWriterAni
{
    public AudioClip? sound;
    public Vector3 scale = new(0.3f, 0.3f, 0.3f);
    public float duration = 0.1f;

    protected override void OnNumberChanged(GameObject g, long value, Sprite? prev, Vector2 pos)
    {
        PlaySound(sound);
        g.Transform.TweenPunchScale(scale, duration, 10, 1f);
    }
}
