namespace ZEK.GaleExt;

/// <summary>A part that knows the effect it belongs to.</summary>
public class StatEffectPartSimple(StatEffect effect) : StatEffectPart
{
    protected StatEffect Effect { get; } = effect;
}
