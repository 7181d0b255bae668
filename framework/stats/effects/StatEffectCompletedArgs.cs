namespace ZEK.GaleExt;

/// <summary>Posted on the event bus when an effect of a stat completes.</summary>
public class StatEffectCompletedArgs : MessageReceiver.Args
{
    public string RefUID = "";
    public int Count = 1;
    public BaseStat? Stat;

    public override void New()
    {
        base.New();
        RefUID = "";
        Count = 1;
        Stat = null;
    }
}
