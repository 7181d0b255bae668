namespace NettraSocketLib;

/// <summary>Marks a public field or property that object encoding leaves out.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RPCIgnore : Attribute
{
}
