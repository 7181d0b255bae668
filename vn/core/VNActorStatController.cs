using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Puts the actor's story stat on the actor's panel, so stat commands addressed to the actor reach it.</summary>
public sealed class VNActorStatController : CharacterStatController
{
    protected override void OnStart()
    {
        SetActor();
        base.OnStart();
    }

    /// <summary>Takes the panel's actor's registered stat, tied to the actor's parameter tables; nothing without an actor.</summary>
    public void SetActor()
    {
        if (GetComponent<VNActorPanel>()?.Actor is not { } actor || actor.UID.Length == 0)
            return;
        var stat = VNActorStatManager.GetStat(actor.UID);
        stat.RefUID = actor.RefUIDForStat;
        Stat = stat;
    }
}
