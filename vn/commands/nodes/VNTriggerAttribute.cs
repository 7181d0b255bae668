namespace ZEK.Lumora;

/// <summary>Marks a text field that names a trigger of the story's trigger set, for the graph editor's picker.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VNTriggerAttribute : Attribute
{
}
