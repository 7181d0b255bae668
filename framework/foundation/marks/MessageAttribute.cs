namespace ZEK.GaleExt;

/// <summary>Authoring aid: shows a message beside the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MessageAttribute(string message) : Attribute
{
    public string Message { get; } = message;
}
