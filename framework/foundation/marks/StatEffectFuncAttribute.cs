namespace ZEK.GaleExt;

/// <summary>Marks a method that component initialisation registers as the view handler of an effect class at one step.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StatEffectFuncAttribute(Type effectType, STATEFFECTEVT state) : Attribute
{
    public Type EffectType { get; } = effectType;
    public STATEFFECTEVT State { get; } = state;
}
