namespace ZEK.Lumora;

/// <summary>Switches the actor's panel to a named state.</summary>
public class VNActorStateArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public string state = "";

    public override void New()
    {
        base.New();
        actor = null;
        state = "";
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNActorStateArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNActorStateArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.state = a.Text(1);
        return e;
    }
}
