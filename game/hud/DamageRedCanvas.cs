using Gale;
using ZEK.GaleExt;

/// <summary>The red flash over the screen when a soldier is hurt.</summary>
public class DamageRedCanvas : SingletonComponent<DamageRedCanvas>
{
    public CascadeColorChanger? colorChanger;

    protected override void OnCreate()
    {
        base.OnCreate();
        colorChanger ??= GetComponent<CascadeColorChanger>();
        colorChanger?.MultipliedAlpha = 0f;
    }

    /// <summary>Flashes the overlay to 0.7 and fades it out in 0.1 s; nothing without a canvas in the scene.</summary>
    public static void ShowRed()
    {
        if (!IsInstancedNow || Instance?.colorChanger is not { } changer)
            return;
        Tweens.Kill(changer);
        changer.MultipliedAlpha = 0.7f;
        changer.DOFade(0f, 0.1f);
    }
}
