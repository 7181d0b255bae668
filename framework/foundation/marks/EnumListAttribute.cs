namespace ZEK.GaleExt;

/// <summary>Authoring aid: an enumeration field edited as a list.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumListAttribute : Attribute
{
}
