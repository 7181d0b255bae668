namespace ZEK.Templates.Match3;

/// <summary>A fixed tile broke, posted as "m3jailTileBroken".</summary>
public class Match3JailTileBrokenArgs : MessageReceiver.Args
{
    public int typeIndex = BaseTile.INVALID_TYPEINDEX;

    /// <summary>The fixed template of <see cref="typeIndex"/> when it is a jail tile; none otherwise.</summary>
    public JailTile? Prefab => Match3Board.GetFixedTilePrefab(typeIndex) as JailTile;

    public override void New()
    {
        base.New();
        typeIndex = BaseTile.INVALID_TYPEINDEX;
    }
}
