namespace ZEK.GaleExt;

/// <summary>Authoring aid: a layer-mask picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerMaskAttribute : Attribute
{
}
