using Gale;
using ZEK;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>A dialog line spoken by an actor while the timeline plays; with <see cref="pause"/> it holds the timeline until the next tap.</summary>
[DataType("vnTalk")]
public sealed class VNPlayableTalkAsset : ClipAsset
{
    public long uid;
    public VNActor? actor;
    public string msg = "";
    public bool conti;
    public bool pause;

    /// <summary>Gives the clip its id the first time it is used.</summary>
    public void OnEnable()
    {
        if (uid == 0)
            uid = ZEKUtil.GenerateUIDLong();
    }

    public override ClipBehaviour CreateBehaviour(TimelineDirector director)
    {
        OnEnable();
        return new VNPlayableTalkBehaviour { uid = uid, actor = actor, msg = msg, conti = conti, pause = pause };
    }
}
