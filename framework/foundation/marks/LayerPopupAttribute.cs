namespace ZEK.GaleExt;

/// <summary>Authoring aid: a layer picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerPopupAttribute : Attribute
{
}
