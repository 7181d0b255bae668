namespace ZEK.GaleExt;

/// <summary>Reports its effect's four steps to the view handlers of the stat's <see cref="StatEffectController"/>.</summary>
public class StatEffectPartView(StatEffect effect) : StatEffectPartSimple(effect)
{
    public override void OnInit(BaseStat stat) => StatEffectController.ViewInit(stat, Effect);

    public override void OnUpdate(BaseStat stat) => StatEffectController.ViewUpdate(stat, Effect);

    public override void OnEvent(BaseStat stat) => StatEffectController.ViewEvent(stat, Effect);

    public override void OnCompleted(BaseStat stat) => StatEffectController.ViewCompleted(stat, Effect);
}
