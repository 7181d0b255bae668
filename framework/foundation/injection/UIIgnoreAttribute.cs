namespace ZEK.GaleExt;

/// <summary>Keeps a member out of the property tables that the UI binding reads.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class UIIgnoreAttribute : Attribute
{
}
