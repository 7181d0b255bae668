using Gale;

namespace ZEK.Templates.Match3;

/// <summary>One hook of a level or a story onto the board's progress; a level asset stores a list of them.</summary>
[Serializable]
public class Match3Event
{
    public EventType eventType = EventType.WaitForStart;
    public int value = 1;
    public string tileName = string.Empty;
    public bool once = true;
    public string nodeName = string.Empty;

    /// <summary>Code action run when the event fires; set only by code, never stored.</summary>
    [NonSerialized]
    public Func<int, Task>? actionFunc;

    [NonSerialized]
    public bool isProcessed;

    public enum EventType
    {
        WaitForStart = 0,
        EndTurn = 1,
        StartTurn = 2,
        Combo = 3,
        TotalTileBroken = 4,
        NormalTileBroken = 5,
        CollectionTileBroken = 6,
        TileEscaped = 7,
        SpecialTileAction = 8,
        GameClear = 9,
        GameOver = 10,
    }
}
