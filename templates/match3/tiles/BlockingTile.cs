namespace ZEK.Templates.Match3;

/// <summary>A jail tile that blocks its cell.</summary>
public class BlockingTile : JailTile
{
}
