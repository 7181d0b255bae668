namespace ZEK.GaleExt;

/// <summary>Authoring aid: the field is shown read-only.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
}
