namespace ZEK.Templates.Match3;

/// <summary>Tiles just spawned; handled by the board.</summary>
public class Match3SpawnedArgs : MessageReceiver.Args
{
    public readonly List<TileInfo> Tiles = [];

    public override void New()
    {
        base.New();
        Tiles.Clear();
    }
}
