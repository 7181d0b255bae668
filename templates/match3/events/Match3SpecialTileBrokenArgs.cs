/*
 * Message data whose New restores the field initialisers' values, so a reused instance carries
 * nothing over from an earlier break.
 */
using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A special tile broke; the board re-posts it as "m3specialTileBroken".</summary>
public class Match3SpecialTileBrokenArgs : MessageReceiver.Args
{
    public Vector2Int pos;
    public int typeIndex = BaseTile.INVALID_TYPEINDEX;
    /// <summary>
    /// An unset value also reads as CROSS; only typeIndex has an invalid marker.
    /// </summary>
    public SpecialTile.SPAWNCONDITION special = SpecialTile.SPAWNCONDITION.CROSS;

    public override void New()
    {
        base.New();
        pos = Vector2Int.Zero;
        typeIndex = BaseTile.INVALID_TYPEINDEX;
        special = SpecialTile.SPAWNCONDITION.CROSS;
    }
}
