namespace ZEK.Templates.Match3;

/// <summary>The new turn, posted as "m3turnChanged".</summary>
public class Match3TurnChangedArgs : MessageReceiver.Args
{
    public int turn;

    public override void New()
    {
        base.New();
        turn = 0;
    }
}
