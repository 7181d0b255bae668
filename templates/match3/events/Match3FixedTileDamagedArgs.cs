namespace ZEK.Templates.Match3;

/// <summary>A damaged fixed tile; not posted by the template.</summary>
public class Match3FixedTileDamagedArgs : MessageReceiver.Args
{
    public FixedTile? fixedTile;

    public override void New()
    {
        base.New();
        fixedTile = null;
    }
}
