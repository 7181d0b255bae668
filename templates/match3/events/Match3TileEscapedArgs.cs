namespace ZEK.Templates.Match3;

/// <summary>An escapable tile left the board, posted as "escapedTile".</summary>
public class Match3TileEscapedArgs : MessageReceiver.Args
{
    public int tileTypeIndex;
}
