using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>A tile that stays where the level puts it, with a life that damage wears down.</summary>
public class FixedTile : BaseTile
{
    public int life = 1;
    public FeedbackPreset? damageFeedback;
    public AudioClip? damageSound;

    private readonly TileEventHandlers _onShow = new();
    private SeInt _runtimeLife = 1;

    public event Func<Task> OnShow
    {
        add => _onShow.Add(value);
        remove => _onShow.Remove(value);
    }

    /// <summary>Hits left.</summary>
    public int Life => _runtimeLife;

    internal TileEventHandlers ShowHandlers => _onShow;

    public override void Reset()
    {
        base.Reset();
        _runtimeLife = life;
    }

    public Task Show() => _onShow.InvokeLast();

    /// <summary>Reports the break first, breaks, then leaves the board (pool or destroy).</summary>
    public override async Task Break(bool showAnimation)
    {
        if (isBroken)
            return;
        var args = ArgsPool.New<Match3BreakFixedTileArgs>();
        args.typeIndex = TypeIndex;
        args.pos = TilePos;
        EventBus.Post(args);
        await base.Break(showAnimation);
        RemoveFromBoard();
    }

    /// <summary>One hit: the last one breaks the tile, the others play the damage feedback.</summary>
    public async Task Damage()
    {
        _runtimeLife -= 1;
        if (_runtimeLife.Value < 1)
        {
            await Break(true);
            return;
        }
        if (!TileSounds.Feedback(damageFeedback, this, false))
            TileSounds.PlayOnce(damageSound, false);
    }
}
