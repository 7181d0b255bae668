using Gale;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Plays a particle effect on an actor; declared for authored graphs, it writes nothing and binds nothing.</summary>
[VNNodeCategory("Effects/Play EffectSeer")]
public class VNNodePlayEffekSeer : VNExtNode
{
    public GaleObject? effect;
    public VNActor? ownerActor;
    public int layer;
    public VNActor? targetActor;
    public string handle = "";

    public VNNodePlayEffekSeer() => size = new(240f, 240f);
}

/// <summary>Pauses a particle effect by handle; writes nothing.</summary>
[VNNodeCategory("Effects/Pause EffekSeer")]
public class VNNodePauseEffekSeer : VNExtNode
{
    public string handle = "";
    public bool pause = true;

    public VNNodePauseEffekSeer() => size = new(240f, 150f);
}

/// <summary>Stops a particle effect by handle; writes nothing.</summary>
[VNNodeCategory("Effects/Stop EffekSeer")]
public class VNNodeStopEffekSeer : VNExtNode
{
    public string handle = "";

    public VNNodeStopEffekSeer() => size = new(240f, 150f);
}
