namespace ZEK.GaleExt;

/// <summary>Marks a component on a context root's object whose non-public methods are the binders' actions.</summary>
public interface IUICommands
{
}
