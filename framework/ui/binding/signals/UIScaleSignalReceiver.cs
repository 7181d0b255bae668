/*
 * Scales the object on its signal and, if asked, scales it again after a pause, with OnReceive
 * starting the first tween and OutAsync waiting for the second.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Tweens the local scale to <see cref="scale"/>, and with <see cref="outAni"/> to <see cref="outScale"/>.</summary>
public class UIScaleSignalReceiver : UISignalReceiver
{
    public float inDuration;
    public Vector2 scale;
    public Ease easing = Ease.Linear;
    public bool outAni;
    public float duration;
    public Vector2 outScale;
    public float outDuration;
    public Ease outEasing = Ease.Linear;

    public bool OutAni => outAni;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        var independent = Independent;
        // Only x and y come from the field, z ends at 1: (1.2, 1.2) becomes (1.2, 1.2, 1). An
        // unset scale is zero and shrinks the object away.
        _ = Transform.TweenScale(new Vector3(scale.x, scale.y, 1f), inDuration).WithEase(easing).Unscaled(independent);
        if (outAni)
            _ = OutAsync(independent);
    }

    private async Task OutAsync(bool independent)
    {
        await this.Delay(inDuration + duration, independent);
        if (IsAlive)
            _ = Transform.TweenScale(new Vector3(outScale.x, outScale.y, 1f), outDuration).WithEase(outEasing).Unscaled(independent);
    }
}
