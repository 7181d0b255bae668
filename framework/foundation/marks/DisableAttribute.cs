namespace ZEK.GaleExt;

/// <summary>Authoring aid: the field is read-only, or read-only only while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisableAttribute(bool onlyIsPlaying = false) : Attribute
{
    public bool OnlyIsPlaying { get; } = onlyIsPlaying;
}
