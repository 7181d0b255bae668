namespace ZEK.Templates.Match3;

/// <summary>The spawnable tiles that dropped; on the bus and as "m3droppedTiles".</summary>
public class Match3DroppedArgs : MessageReceiver.Args
{
    public readonly List<SpawnableTile> List = [];

    public override void New()
    {
        base.New();
        List.Clear();
    }
}
