/*
 * Each New restarts the blink on the child light, first ending the tweens left from the copy's
 * last use, so that blinks do not pile up on one light.
 */
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled muzzle flash whose light flickers while it is out.</summary>
public class MachinegunFlash : PoolableObj
{
    private CascadeColorChanger? _light;

    public CascadeColorChanger? Light
    {
        get => _light ??= GetComponentInChildren<CascadeColorChanger>();
        set => _light = value;
    }

    public override void New()
    {
        base.New();
        if (Light is not { } light)
            return;
        light.MultipliedAlpha = 0.75f;
        Tweens.Complete(light);
        Tweens.Kill(light);
        light.DOBlink(0f, 0.05f, -1, Ease.Linear);
    }
}
