using Gale;

namespace ZEK.Lumora;

/// <summary>Tints a non-speaking actor's portrait; <see cref="color"/> is the share of the light it keeps, as the panel's own dimming.</summary>
[OnePerObject]
public sealed class VNActorPanel_DeactivationAni_ColorTo : VNActorPanelDeactivationAni
{
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);
    public float duration = 0.1f;

    protected override void Dim(VNActorPanel panel) => panel.ChildColor(VNActorPanel.LightShare(color), duration);

    protected override void Restore(VNActorPanel panel) => panel.ChildColor(Color.White, duration);
}
