using Gale;

namespace ZEK.Templates.Match3;

/// <summary>One match: its target tile and its vertical and horizontal runs of cells.</summary>
public class Match3MatchedArgs : MessageReceiver.Args
{
    public Vector2 TargetTileWorldPos;
    public Vector2Int TargetTilePos;
    public int TypeIndex = BaseTile.INVALID_TYPEINDEX;
    public readonly List<Vector2Int> MatchedVTiles = [];
    public readonly List<Vector2Int> MatchedHTiles = [];

    /// <summary>A new list of the vertical cells followed by the horizontal ones.</summary>
    public List<Vector2Int> MatchedTiles
    {
        get
        {
            var all = new List<Vector2Int>(MatchedVTiles.Count + MatchedHTiles.Count);
            all.AddRange(MatchedVTiles);
            all.AddRange(MatchedHTiles);
            return all;
        }
    }

    public override void New()
    {
        base.New();
        TargetTilePos = Vector2Int.Zero;
        TypeIndex = BaseTile.INVALID_TYPEINDEX;
        MatchedVTiles.Clear();
        MatchedHTiles.Clear();
    }
}
