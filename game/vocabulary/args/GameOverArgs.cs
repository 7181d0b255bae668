using ZEK;

/// <summary>"GameOver": whether the player accepted the revival offer in this run, whatever the advert did.</summary>
public class GameOverArgs : MessageReceiver.Args
{
    public bool Rewarded { get; set; }

    public override void New()
    {
        base.New();
        Rewarded = false;
    }
}
