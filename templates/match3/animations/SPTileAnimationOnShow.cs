namespace ZEK.Templates.Match3;

/// <summary>Base of a special tile's appearance animation: subscribed to the tile's show while enabled.</summary>
public abstract class SPTileAnimationOnShow : TileEventHook<SpecialTile>
{
    public virtual Task OnShow() => Task.CompletedTask;

    private protected sealed override TileEventHandlers EventOf(SpecialTile tile) => tile.ShowHandlers;

    private protected sealed override Task Handle() => OnShow();
}
