using Gale;

namespace ZEK.Lumora;

/// <summary>Creates an actor's panel from a template.</summary>
public class VNCreateActorPanelArgs : MessageReceiver.Args
{
    public GameObject? actorPanelPrefab;
    public VNActor? actor;

    public override void New()
    {
        base.New();
        actorPanelPrefab = null;
        actor = null;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNCreateActorPanelArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNCreateActorPanelArgs>();
        e.actorPanelPrefab = a.Obj(0) as GameObject;
        e.actor = a.Obj(1) as VNActor;
        return e;
    }
}
