/*
 * Plain string keys that join sender and listener by equal text alone; SPActionClearLine, for one,
 * posts two of them through the tile's MessageController, each with its own argument object.
 */
namespace ZEK.Templates.Match3;

/// <summary>Named messages the board posts through its message endpoint for scenes and stories.</summary>
public static class Match3Messages
{
    public const string GAMEOVER = "m3gameover";
    public const string GAMECLEARED = "m3gameCleared";
    public const string COMBO = "m3combo";
    public const string TURNCHANGED = "m3turnChanged";
    public const string CHANGETILES = "m3changetile";
    public const string DROPPEDTILES = "m3droppedTiles";
    public const string FINDLINKEDTILES = "m3findLinkedTiles";
    public const string TOTALTILEBROKEN = "m3totalTileBroken";
    public const string NORMALTILEBROKEN = "m3normalTileBroken";
    public const string JAILTILEBROKEN = "m3jailTileBroken";
    public const string SPECIALTILEBROKEN = "m3specialTileBroken";
    /// <summary>
    /// Posted per struck tile as its break is started, not awaited; the direction is its cell minus
    /// the special tile's.
    /// </summary>
    public const string EACHTILEBROKENWITHSPECIALTILE = "m3eachTileBroken";
    public const string SPECIALTILEBROKENTILECOUNT = "m3specialTileBrokenTileCount";
    /// <summary>
    /// Posted once per line clear, after the wait for struck tiles; lists each collected target's
    /// cell, even if never struck.
    /// </summary>
    public const string TILESBROKENWITHSPECIALTILE = "m3specialTilesBroken";
    public const string TILELINEBROKEN = "m3tileLineBroken";
    public const string JAILTILESADDED = "m3jailTilesAdded";
    public const string TILESBROKEN = "m3tilesBroken";
    public const string WAITFORTURNCOMPLETE = "waitForTurnComplete";
    public const string TILEESCAPED = "escapedTile";
}
