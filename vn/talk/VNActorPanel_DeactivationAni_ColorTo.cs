using Gale;

namespace ZEK.Lumora;

/// <summary>Tints a non-speaking actor's portrait.</summary>
[OnePerObject]
public sealed class VNActorPanel_DeactivationAni_ColorTo : VNActorPanelDeactivationAni
{
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);
    public float duration = 0.1f;

    protected override void Dim(VNActorPanel panel) => panel.ChildColor(color, duration);

    protected override void Restore(VNActorPanel panel) => panel.ChildColor(Color.White, duration);
}
