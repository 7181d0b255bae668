using Gale;

namespace ZEK.GaleExt;

/// <summary>The scene-surviving holder under which playable actors are parked between scenes.</summary>
public sealed class NoDestroyedPlayableManager : GaleBehaviour
{
    public const string OBJECTNAME = "NoDestroyedPlayableManager";

    protected override void OnCreate()
    {
        base.OnCreate();
        GameObject.Name = OBJECTNAME;
        GaleObject.KeepAcrossSceneLoads(GameObject);
    }
}
