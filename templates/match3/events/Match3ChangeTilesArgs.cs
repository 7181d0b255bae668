using Gale;

namespace ZEK.Templates.Match3;

/// <summary>The cells of two swapped tiles, posted as "m3changetile".</summary>
public class Match3ChangeTilesArgs : MessageReceiver.Args
{
    public Vector2Int tile1;
    public Vector2Int tile2;
}
