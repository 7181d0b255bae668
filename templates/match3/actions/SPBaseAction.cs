using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// Base of what a special tile does when it breaks: a component beside the tile that hooks its action and an
/// extra-score report onto the tile's <see cref="SpecialTile.OnAction"/> while enabled.
/// </summary>
public class SPBaseAction : GaleBehaviour
{
    public const float EXTRASCOREDELAY = 0.1f;

    public int extraScore;

    private MessageController? _msg;
    private SpecialTile? _tile;
    private Func<Task>? _onAction;
    private Func<Task>? _addExtraScore;

    public SpecialTile? Tile => _tile ??= GameObject.GetComponent<SpecialTile>();

    public MessageController? Msg => _msg ??= GameObject.GetComponent<MessageController>();

    /// <summary>The board cell of the special tile.</summary>
    public Vector2Int TilePos => Match3Board.GetTileCoord(Transform.LocalPosition);

    protected override void OnCreate()
    {
        base.OnCreate();
        _onAction = OnAction;
        _addExtraScore = AddExtraScore;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Tile is not { } special)
            return;
        special.OnAction += _onAction!;
        special.OnAction += _addExtraScore!;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Tile is not { } special)
            return;
        special.OnAction -= _onAction!;
        special.OnAction -= _addExtraScore!;
    }

    public virtual Task OnAction() => Task.CompletedTask;

    /// <summary>After 0.1 s of game time, reports the extra score at the tile's cell.</summary>
    public async Task AddExtraScore()
    {
        await this.Delay(EXTRASCOREDELAY);
        var args = ArgsPool.New<AddExtraScoreArgs>();
        args.score = extraScore;
        args.tilePos = TilePos;
        EventBus.Post(args);
    }
}
