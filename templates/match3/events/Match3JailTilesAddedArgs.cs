namespace ZEK.Templates.Match3;

/// <summary>Names of the jail tiles just placed, posted as "m3jailTilesAdded".</summary>
public class Match3JailTilesAddedArgs : MessageReceiver.Args
{
    public readonly List<string> TileNames = [];

    public override void New()
    {
        base.New();
        TileNames.Clear();
    }
}
