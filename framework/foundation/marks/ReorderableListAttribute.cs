namespace ZEK.GaleExt;

/// <summary>Authoring aid: a list field edited with reordering.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReorderableListAttribute : Attribute
{
}
