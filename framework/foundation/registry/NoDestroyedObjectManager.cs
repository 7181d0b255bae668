using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Holds the registry entries added while no <see cref="ObjectManagers"/> is live (between one scene's registry and
/// the next); its object survives scene loads, and the next registry adopts the entries when it wakes.
/// </summary>
[OnePerObject]
public sealed class NoDestroyedObjectManager : GaleBehaviour
{
    internal readonly Dictionary<(Type, Type), ObjectManagers.ObjsPerType> ReservedObjects = new(16);

    protected override void OnCreate()
    {
        base.OnCreate();
        KeepAcrossSceneLoads(GameObject);
    }
}
