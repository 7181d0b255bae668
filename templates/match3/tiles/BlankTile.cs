namespace ZEK.Templates.Match3;

/// <summary>The tile of a cell that does not exist.</summary>
public class BlankTile : FixedTile
{
}
