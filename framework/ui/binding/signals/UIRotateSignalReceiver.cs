using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Turns the object on its signal: with <see cref="infiniteLoop"/> endlessly in quarter turns of
/// <see cref="durationOnce"/> / 4, which a name of <see cref="stopSignals"/> ends; otherwise once to <see cref="angle"/>.
/// </summary>
public class UIRotateSignalReceiver : UISignalReceiver
{
    public bool infiniteLoop;
    public float duration;
    public float durationOnce;
    public bool clockwise;
    public float angle;
    public Ease easing = Ease.Linear;
    public List<string> stopSignals = [];
    public Tween tweener;

    public bool InfiniteLoop => infiniteLoop;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        var independent = Independent;
        tweener = infiniteLoop
            ? Transform.TweenLocalRotate(new Vector3(0f, 0f, clockwise ? 90f : -90f), durationOnce / 4f, RotateMode.Beyond360)
                .Relative().WithEase(easing).WithLoops(-1, LoopType.Incremental).Unscaled(independent)
            : Transform.TweenLocalRotate(new Vector3(0f, 0f, angle), duration, RotateMode.Shortest).WithEase(easing).Unscaled(independent);
    }

    protected override void OnReceiveOtherSignals(string signal, UIContextRoot.SignalArg arg, object? sender)
    {
        if (!infiniteLoop)
            return;
        for (var i = 0; i < stopSignals.Count; i++)
        {
            if (string.Equals(stopSignals[i], signal, StringComparison.Ordinal))
            {
                tweener.Kill();
                return;
            }
        }
    }
}
