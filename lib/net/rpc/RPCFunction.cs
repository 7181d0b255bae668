namespace NettraSocketLib;

/// <summary>Marks a dispatcher method that a remote call may invoke by name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RPCFunction : Attribute
{
}
