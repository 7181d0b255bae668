namespace ZEK.Templates.Match3;

/// <summary>The board's clean-up has broken every tile; the board awaits it itself.</summary>
public class Match3CleanUpCompletedArgs : MessageReceiver.Args
{
}
