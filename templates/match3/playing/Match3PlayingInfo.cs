using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// What the player sees of a running game: turns left, score, tiles to break, collection goals, escaped tiles and the
/// time-attack clock. The setters never go below 0 and freeze once the game is decided or while the board pauses.
/// </summary>
public class Match3PlayingInfo
{
    public const float ANISEC = 0.5f;

    public DOFloat turn = new(0f);
    public DOFloat score = new(0f);
    public DOFloat remainingTileCount = new(0f);
    private readonly List<Collection> _collections = [];
    private readonly List<Collection> _escaped = [];
    public bool isStarted;
    public DateTime startGameTimestamp = Now();
    public float timeAttackDuration;
    public DOFloat timeAttackRemainSec = new(0f);

    public bool RealtimeMode { get; set; }
    public Match3Level.MODE Mode { get; set; } = Match3Level.MODE.SCORE;
    public long TargetScore { get; set; }

    public int Turn
    {
        get => (int)turn.LastValue;
        set
        {
            if (!IsDecided && !Match3Board.IsPausing)
                Set(turn, value);
        }
    }

    public long Score
    {
        get => (long)score.LastValue;
        set
        {
            if (!IsDecided && !Match3Board.IsPausing)
                Set(score, value);
        }
    }

    public int RemainingTileCount
    {
        get => (int)remainingTileCount.LastValue;
        set
        {
            if (!Match3Board.IsPausing)
                Set(remainingTileCount, value);
        }
    }

    public int CurrentTurn => (int)turn.CurrentValue;
    public int CurrentScore => (int)score.CurrentValue;
    public int CurrentRemainingTileCount => (int)remainingTileCount.CurrentValue;
    public List<Collection> Collections => _collections;
    public List<Collection> Escaped => _escaped;

    public float TimeAttackDuration
    {
        get => timeAttackDuration;
        set
        {
            if (IsDecided)
                return;
            timeAttackDuration = Math.Max(0f, value);
            TimeAttackRemainSec = timeAttackDuration;
        }
    }

    /// <summary>
    /// Seconds left. In real-time mode they run on the clock from the start stamp (the duration in whole seconds);
    /// otherwise the board sets them, and while it pauses the clock may go up but not down.
    /// </summary>
    public float TimeAttackRemainSec
    {
        get
        {
            if (!RealtimeMode)
                return timeAttackRemainSec.LastValue;
            if (!isStarted)
                return timeAttackDuration;
            var end = startGameTimestamp.AddSeconds((int)timeAttackDuration);
            return Math.Max(0, (int)(end - Now()).TotalSeconds);
        }
        set
        {
            if (RealtimeMode || IsDecided)
                return;
            if (Match3Board.IsPausing && value < timeAttackRemainSec.CurrentValue)
                return;
            timeAttackRemainSec.SetValue(Math.Clamp(value, 0f, timeAttackDuration), ANISEC, Ease.OutSine);
        }
    }

    /// <summary>Seconds left over the duration; a duration of 0 gives a non-finite ratio.</summary>
    public float TimeAttackTimeRatio => TimeAttackRemainSec / timeAttackDuration;

    public void StartGame()
    {
        isStarted = true;
        startGameTimestamp = Now();
    }

    // Decided by the board's state, not by its end conditions: no turns left already reads as game over during the
    // last move's cascade, and that move's points and clear must still count.
    private static bool IsDecided => Match3Board.State is Match3Board.STATE.CLEAR or Match3Board.STATE.GAMEOVER or Match3Board.STATE.CLEANUP;

    private static void Set(DOFloat cell, float value) => cell.SetValue(Math.Max(0f, value), ANISEC, Ease.OutSine);

    private static DateTime Now() => Application.TimeProvider.GetLocalNow().DateTime;

    /// <summary>A collection goal or escaped-tile counter: how many of one tile kind.</summary>
    public class Collection
    {
        public DOFloat count = new(0f);

        public Collection(BaseTile? tile, int count = 0)
        {
            Tile = tile;
            this.count.SetValue(Math.Max(0, count));
        }

        public BaseTile? Tile { get; }

        public Sprite? Thumbnail => Tile?.Thumbnail;

        public int Count
        {
            get => (int)count.LastValue;
            set
            {
                if (!Match3Board.IsPausing)
                    Set(count, value);
            }
        }

        public int CurrentCount => (int)count.CurrentValue;
    }
}
