using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Base of a tile's break animation: subscribed to the tile's break while enabled.</summary>
public abstract class TileAnimationOnBroken : GaleBehaviour, IPoolableSub
{
    private BaseTile? _tile;
    private Func<Task>? _handler;

    public BaseTile? Tile => _tile ??= GameObject.GetComponent<BaseTile>();

    public virtual void New()
    {
    }

    public virtual void Delete()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _handler = OnBroken;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Tile is { } tile)
            tile.OnBroken += _handler!;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Tile is { } tile)
            tile.OnBroken -= _handler!;
    }

    public virtual Task OnBroken() => Task.CompletedTask;
}
