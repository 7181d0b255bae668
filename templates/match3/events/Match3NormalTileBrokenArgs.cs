using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A normal tile broke; the board re-posts it as "m3normalTileBroken".</summary>
public class Match3NormalTileBrokenArgs : MessageReceiver.Args
{
    public Vector2Int pos;
    public int typeIndex = BaseTile.INVALID_TYPEINDEX;

    /// <summary>The spawnable template of <see cref="typeIndex"/>; none without a board or a level.</summary>
    public SpawnableTile? Prefab => Match3Board.GetSpawnableTilePrefab(typeIndex);

    public override void New()
    {
        base.New();
        pos = Vector2Int.Zero;
        typeIndex = BaseTile.INVALID_TYPEINDEX;
    }
}
