/*
 * While enabled, the tile listens on the event bus for damage records and takes one hit when a
 * record's cell lies directly beside its own.
 */
using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A fixed tile over a cell that damage records for a neighbouring cell wear down.</summary>
public class JailTile : FixedTile
{
    private static readonly Vector2Int[] _neighbours = [Vector2Int.Left, Vector2Int.Right, Vector2Int.Up, Vector2Int.Down];

    private Action<Match3DamageJailTileArgs>? _onDamage;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _onDamage ??= OnDamageJailTile;
        EventBus.AddHandler(_onDamage, this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    private void OnDamageJailTile(Match3DamageJailTileArgs args)
    {
        var own = TilePos;
        for (var i = 0; i < _neighbours.Length; i++)
        {
            // A record at (3, 4) hits the jail at (2, 4) through Left; the record's own cell and
            // diagonals match nothing.
            if (own != args.pos + _neighbours[i])
                continue;
            Damage().Forget(this);
            return;
        }
    }
}
