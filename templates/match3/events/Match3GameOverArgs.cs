namespace ZEK.Templates.Match3;

/// <summary>The game is lost; on the bus and as "m3gameover", made fresh by the board.</summary>
public class Match3GameOverArgs : MessageReceiver.Args
{
}
