namespace ZEK.GaleExt;

/// <summary>Marks a method that component initialisation binds as the handler of a named message.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MsgBindingAttribute(string message) : Attribute
{
    public string Message { get; } = message;
}
