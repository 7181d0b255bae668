using Gale;

namespace ZEK.Templates.Match3;

/// <summary>Damage for the jail tiles next to a cell; every enabled jail tile handles it.</summary>
public class Match3DamageJailTileArgs : MessageReceiver.Args
{
    public Vector2Int pos;

    public override void New()
    {
        base.New();
        pos = Vector2Int.Zero;
    }
}
