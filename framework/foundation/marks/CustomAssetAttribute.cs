namespace ZEK.GaleExt;

/// <summary>Authoring aid: an asset picker limited to the file extensions given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CustomAssetAttribute(params string[] extensions) : Attribute
{
    public IReadOnlyList<string> Extensions { get; } = extensions;
}
