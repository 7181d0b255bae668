namespace ZEK.GaleExt;

/// <summary>The property caches of UI context roots, stat records and UI animations skip the marked member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UIIgnoreAttribute : Attribute
{
}
