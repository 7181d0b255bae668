namespace ZEK.GaleExt;

/// <summary>Authoring aid: the field's value is shown while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MonitorAttribute : Attribute
{
}
