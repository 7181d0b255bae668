using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Cells of destroyed matched tiles, posted as "m3tileLineBroken".</summary>
public class Match3TileLineBrokenArgs : MessageReceiver.Args
{
    public readonly List<Vector2Int> tiles = [];

    public override void New()
    {
        base.New();
        tiles.Clear();
    }
}
