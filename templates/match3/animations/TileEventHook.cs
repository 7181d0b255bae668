using Gale;

namespace ZEK.Templates.Match3;

/// <summary>
/// A component beside a tile that hooks one handler onto one of the tile's events while enabled; the same delegate is
/// added and removed, so enabling and disabling never leaves a second subscription.
/// </summary>
public abstract class TileEventHook<TTile> : GaleBehaviour
    where TTile : BaseTile
{
    private TTile? _tile;
    private Func<Task>? _handler;

    public TTile? Tile => _tile ??= GameObject.GetComponent<TTile>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _handler = Handle;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Tile is { } tile)
            EventOf(tile).Add(_handler);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Tile is { } tile)
            EventOf(tile).Remove(_handler);
    }

    private protected abstract TileEventHandlers EventOf(TTile tile);

    private protected abstract Task Handle();
}
