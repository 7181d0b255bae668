namespace ZEK.Templates.Match3;

/// <summary>The game is won; on the bus and as "m3gameCleared", made fresh by the board.</summary>
public class Match3GameClearedArgs : MessageReceiver.Args
{
    public long Score;
}
