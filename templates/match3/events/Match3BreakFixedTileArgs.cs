using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A fixed tile starts breaking; handled by the board.</summary>
public class Match3BreakFixedTileArgs : MessageReceiver.Args
{
    public Vector2Int pos;
    public int typeIndex = BaseTile.INVALID_TYPEINDEX;

    public override void New()
    {
        base.New();
        pos = Vector2Int.Zero;
        typeIndex = BaseTile.INVALID_TYPEINDEX;
    }
}
