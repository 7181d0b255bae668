namespace ZEK.Templates.Match3;

/// <summary>Base of a tile's break animation: subscribed to the tile's break while enabled.</summary>
public abstract class TileAnimationOnBroken : TileEventHook<BaseTile>, IPoolableSub
{
    public virtual void New()
    {
    }

    public virtual void Delete()
    {
    }

    public virtual Task OnBroken() => Task.CompletedTask;

    private protected sealed override TileEventHandlers EventOf(BaseTile tile) => tile.BrokenHandlers;

    private protected sealed override Task Handle() => OnBroken();
}
