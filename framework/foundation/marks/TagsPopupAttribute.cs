namespace ZEK.GaleExt;

/// <summary>Authoring aid: a tag picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagsPopupAttribute : Attribute
{
}
