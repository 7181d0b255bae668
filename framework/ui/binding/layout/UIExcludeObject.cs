using Gale;

namespace ZEK.GaleExt;

/// <summary>Removes its object on the listed platforms (with <see cref="invert"/>, on every other one), on its first frame.</summary>
public class UIExcludeObject : GaleBehaviour
{
    public List<RuntimePlatform> platforms = [];
    public bool invert;

    protected override void OnStart()
    {
        base.OnStart();
        if (platforms.Contains(Application.Platform) != invert)
            Transform.Destroy();
    }
}
