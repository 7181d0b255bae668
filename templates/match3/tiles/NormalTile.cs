namespace ZEK.Templates.Match3;

/// <summary>A plain tile kind; reports its breaking to the board.</summary>
public class NormalTile : SpawnableTile
{
    public override async Task Break(bool showAnimation)
    {
        if (isBroken || isBreaking)
            return;
        await base.Break(showAnimation);
        var args = ArgsPool.New<Match3NormalTileBrokenArgs>();
        args.typeIndex = TypeIndex;
        args.pos = TilePos;
        EventBus.Post(args);
    }
}
