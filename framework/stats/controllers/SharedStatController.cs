using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows the shared stat registered under <see cref="Key"/> (<see cref="SharedStats"/>) on its scene object. The stat
/// is looked up on every read, so a replacement under the key is followed; the controller never makes or takes a
/// stat of its own, and its object survives scene loads.
/// </summary>
public class SharedStatController : StatController<BaseStat>, IStatController
{
    /// <summary>The name of the shared stat shown.</summary>
    public string key = "";

    public SharedStatController()
    {
        // Nothing to author: the stat comes from the registry.
        forceInitEmptyStat = false;
    }

    public string Key
    {
        get => key;
        set => key = value ?? "";
    }

    /// <summary>The shared stat under <see cref="Key"/>, or none; setting does nothing.</summary>
    public override BaseStat? Stat
    {
        get => SharedStats.Get(key);
        set
        {
        }
    }

    BaseStat? IStatController.BaseStat
    {
        get => Stat;
        set
        {
        }
    }

    public override void InitEmptyBaseStat()
    {
    }

    public override void CustomLateUpdate()
    {
        if (Stat is not { } shared)
            return;
        shared.ClearCachingValuesForFrame();
        shared.SetCachingValuesForFrame(frameCaching);
        if (syncPos == SYNCSTATPOS.TO)
            SyncTo();
    }

    public override void SyncTo()
    {
        if (Stat is not { } shared)
            return;
        var p = Transform.Position;
        shared.WorldPosition = new KVPBoard.Float3(p.x, p.y, p.z);
    }

    public override void SyncFrom()
    {
        if (Stat is not { } shared)
            return;
        var (x, y, z) = shared.WorldPosition;
        Transform.Position = new Vector3(x, y, z);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        KeepAcrossSceneLoads(GameObject);
    }
}
