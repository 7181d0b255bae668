namespace ZEK.Templates.Match3;

/// <summary>The combo count of the turn, posted as "m3combo".</summary>
public class Match3ComboArgs : MessageReceiver.Args
{
    public int combo;

    public override void New()
    {
        base.New();
        combo = 0;
    }
}
