namespace ZEK.Lumora;

/// <summary>Lets game code send an actor a talk line or an action along the story's own event path.</summary>
public static class VNGoTalkingSender
{
    public static void Action(VNActor? actor, string action, string param, float duration)
    {
        var e = ArgsPool.New<VNTalkActionArgs>();
        e.actor = actor;
        e.action = action;
        e.param = param;
        e.sec = duration;
        EventBus.Post(e);
    }

    /// <summary>Sets the saying duration of the actor's objects, then posts the line; every talk handler hears it.</summary>
    public static void Say(VNActor? actor, string msg, float duration)
    {
        Action(actor, VNGOActorAttachment.ACT_SAYINGDURATION, "", duration);
        var e = ArgsPool.New<VNTalkMessageArgs>();
        e.actor = actor;
        e.txt = msg;
        EventBus.Post(e);
    }
}
