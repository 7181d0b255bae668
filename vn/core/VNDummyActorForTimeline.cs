using Gale;

namespace ZEK.Lumora;

/// <summary>A placeholder object timelines are authored against; it switches its object off when the game runs.</summary>
public sealed class VNDummyActorForTimeline : GaleBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        if (Application.IsPlaying)
            GameObject.SetActive(false);
    }
}
