namespace ZEK.Templates.Match3;

/// <summary>The tile under every existing cell.</summary>
public class BackgroundTile : FixedTile
{
}
