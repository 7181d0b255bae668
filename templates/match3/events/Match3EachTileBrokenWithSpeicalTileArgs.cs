using Gale;

namespace ZEK.Templates.Match3;

/// <summary>One tile a special action broke, posted as "m3eachTileBroken".</summary>
public class Match3EachTileBrokenWithSpeicalTileArgs : MessageReceiver.Args
{
    public Vector2Int pos;

    /// <summary>The broken cell minus the special tile's cell.</summary>
    public Vector2 direction;
    public Vector2 tileWorldPos;
}
