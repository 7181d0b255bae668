namespace ZEK.GaleExt;

/// <summary>Marks a component that shows a stat's effects: component initialisation binds its effect view handlers.</summary>
public interface IStatEffectView
{
}
