/*
 * Runs a colour tween on its signal and, if asked, a second one after a pause. OnReceive starts
 * the first and leaves OutAsync to wait unawaited, handing it the same changer and time setting.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Tweens the multiplied colour of the object's colour changer in, and with <see cref="outAni"/> out again.</summary>
public class UIColorSignalReceiver : UISignalReceiver
{
    public float inDuration;
    public Color color = new(1f, 1f, 1f, 1f);
    public bool outAni;
    public float duration;
    public Color outColor = new(1f, 1f, 1f, 1f);
    public float outDuration;

    public bool OutAni => outAni;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (ColorChanger is not { } changer)
            return;
        var independent = Independent;
        _ = changer.DOMultipliedColor(color, inDuration).Unscaled(independent);
        if (outAni)
            _ = OutAsync(changer, independent);
    }

    private async Task OutAsync(CascadeColorChanger changer, bool independent)
    {
        // The wait covers the first tween and the hold: 0.2 and 1 give 1.2. The objects may be
        // destroyed meanwhile, hence the check afterwards.
        await this.Delay(inDuration + duration, independent);
        if (IsAlive && changer.IsAlive)
            _ = changer.DOMultipliedColor(outColor, outDuration).Unscaled(independent);
    }
}
