using Gale;

namespace ZEK.Templates.Match3;

/// <summary>What a special tile broke, posted as "m3specialTilesBroken".</summary>
public class Match3TilesBrokenWithSpecialTileArgs : MessageReceiver.Args
{
    public Vector2 logPos;
    public readonly List<Vector2Int> tiles = [];

    public override void New()
    {
        base.New();
        tiles.Clear();
    }
}
