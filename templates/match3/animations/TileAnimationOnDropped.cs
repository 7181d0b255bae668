namespace ZEK.Templates.Match3;

/// <summary>Base of a tile's landing animation: subscribed to the tile's drop while enabled.</summary>
public class TileAnimationOnDropped : TileEventHook<SpawnableTile>
{
    public virtual Task OnDropped() => Task.CompletedTask;

    private protected sealed override TileEventHandlers EventOf(SpawnableTile tile) => tile.DroppedHandlers;

    private protected sealed override Task Handle() => OnDropped();
}
