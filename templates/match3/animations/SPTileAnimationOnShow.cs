using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Base of a special tile's appearance animation: subscribed to the tile's show while enabled.</summary>
public abstract class SPTileAnimationOnShow : GaleBehaviour
{
    private SpecialTile? _tile;
    private Func<Task>? _handler;

    public SpecialTile? Tile => _tile ??= GameObject.GetComponent<SpecialTile>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _handler = OnShow;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Tile is { } tile)
            tile.OnShow += _handler!;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Tile is { } tile)
            tile.OnShow -= _handler!;
    }

    public virtual Task OnShow() => Task.CompletedTask;
}
