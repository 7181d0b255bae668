/*
 * Eases the portrait's own scale factor, which the panel multiplies by the actor's scale: 0.8 on
 * 1.5 gives 1.2.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Shrinks a non-speaking actor's portrait.</summary>
[OnePerObject]
public sealed class VNActorPanel_DeactivationAni_Scale : VNActorPanelDeactivationAni
{
    public float scale = 0.8f;
    /// <summary>
    /// In seconds; zero or less sets the scale at once, without a tween.
    /// </summary>
    public float duration = 0.1f;

    protected override void Dim(VNActorPanel panel) => panel.ChildScale(scale, duration);

    protected override void Restore(VNActorPanel panel) => panel.ChildScale(1f, duration);
}
