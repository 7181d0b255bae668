namespace ZEK.Lumora;

/// <summary>Marks a text field that names a story variable, for the graph editor's picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VNVarAttribute : Attribute
{
}
