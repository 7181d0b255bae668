using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Cells and type indices of destroyed matched tiles, posted as "m3tilesBroken".</summary>
public class Match3TilesBrokenArgs : MessageReceiver.Args
{
    public readonly List<(Vector2Int pos, int typeIndex)> tiles = [];

    public override void New()
    {
        base.New();
        tiles.Clear();
    }
}
