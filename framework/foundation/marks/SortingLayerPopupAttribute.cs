namespace ZEK.GaleExt;

/// <summary>Authoring aid: a sorting-layer picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerPopupAttribute : Attribute
{
}
