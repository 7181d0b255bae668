/*
 * Sets each digit its NumberWriter reports to startZoom and eases it back to full scale; the
 * default of 0 grows it from nothing.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Zooms a digit in from <see cref="startZoom"/>.</summary>
public sealed class NumberWriterZoomAni : NumberWriterAni
{
    public AudioClip? sound;
    public float startZoom;
    public float duration = 1f;

    protected override void OnNumberChanged(GameObject g, long value, Sprite? prev, Vector2 pos)
    {
        PlaySound(sound);
        g.Transform.LocalScale = new Vector3(startZoom, startZoom, 0f);
        g.Transform.TweenScale(1f, duration).WithEase(Ease.OutSine);
    }
}
