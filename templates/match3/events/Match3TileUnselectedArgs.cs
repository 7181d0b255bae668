using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A spawnable tile was released, with the cell offset of the swipe.</summary>
public class Match3TileUnselectedArgs : MessageReceiver.Args
{
    public SpawnableTile? tile;
    public Vector2Int dirVec;

    public override void New()
    {
        base.New();
        tile = null;
        dirVec = Vector2Int.Zero;
    }
}
