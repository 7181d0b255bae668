/*
 * Moves a rectangle on its signal and, if asked, moves it on after a pause. OnReceive starts the
 * first tween and leaves OutAsync to wait unawaited; on a transform that is not a RectTransform it
 * does nothing.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Tweens the rectangle's anchored position to <see cref="offset"/>, and with <see cref="outAni"/> to <see cref="outOffset"/>.</summary>
public class UIMoveSignalReceiver : UISignalReceiver
{
    public float inDuration;
    public Vector2 offset;
    public Ease easing = Ease.Linear;
    public bool outAni;
    public float duration;
    public Vector2 outOffset;
    public float outDuration;
    public Ease outEasing = Ease.Linear;

    public bool OutAni => outAni;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (Transform is not RectTransform rect)
            return;
        var independent = Independent;
        // The offset is the end position itself, not a step added to the current one.
        _ = rect.TweenAnchorPos(offset, inDuration).WithEase(easing).Unscaled(independent);
        if (outAni)
            _ = OutAsync(rect, independent);
    }

    private async Task OutAsync(RectTransform rect, bool independent)
    {
        // Waits out the first tween plus the hold, so the second starts after both.
        await this.Delay(inDuration + duration, independent);
        if (IsAlive)
            _ = rect.TweenAnchorPos(outOffset, outDuration).WithEase(outEasing).Unscaled(independent);
    }
}
