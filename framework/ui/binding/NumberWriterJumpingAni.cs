using Gale;

namespace ZEK.GaleExt;

/// <summary>Lifts a digit to <see cref="yOffset"/> and drops it back, half the duration each way.</summary>
public sealed class NumberWriterJumpingAni : NumberWriterAni
{
    public AudioClip? sound;
    public float yOffset;
    public float duration = 0.1f;

    protected override void OnNumberChanged(GameObject g, long value, Sprite? prev, Vector2 pos)
    {
        PlaySound(sound);
        var half = duration / 2f;
        Tweens.Sequence()
            .Append(g.Transform.TweenLocalMoveY(yOffset, half).WithEase(Ease.OutSine))
            .Append(g.Transform.TweenLocalMoveY(0f, half).WithEase(Ease.InSine));
    }
}
