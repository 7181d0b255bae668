namespace ZEK.Templates.Match3;

/// <summary>A spawnable tile was pressed.</summary>
public class Match3TileSelectedArgs : MessageReceiver.Args
{
    public SpawnableTile? tile;

    public override void New()
    {
        base.New();
        tile = null;
    }
}
