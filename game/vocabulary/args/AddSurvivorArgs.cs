using ZEK;

/// <summary>"AddSurvivor": the soldier who joins the squad.</summary>
public class AddSurvivorArgs : MessageReceiver.Args
{
    public KQCharacterStat? soldier;

    public override void New()
    {
        base.New();
        soldier = null;
    }
}
