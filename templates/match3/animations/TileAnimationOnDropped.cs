using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Base of a tile's landing animation: subscribed to the tile's drop while enabled.</summary>
public class TileAnimationOnDropped : GaleBehaviour
{
    private SpawnableTile? _tile;
    private Func<Task>? _handler;

    public SpawnableTile? Tile => _tile ??= GameObject.GetComponent<SpawnableTile>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _handler = OnDropped;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Tile is { } tile)
            tile.OnDropped += _handler!;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Tile is { } tile)
            tile.OnDropped -= _handler!;
    }

    public virtual Task OnDropped() => Task.CompletedTask;
}
