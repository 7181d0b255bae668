using Gale;

namespace ZEK.GaleExt;

/// <summary>The scene-surviving component that advances the farming items every frame.</summary>
public sealed class FarmingUpdator : SingletonComponent<FarmingUpdator>
{
    /// <summary>The factor on the scaled frame time; real-time items ignore it.</summary>
    public float TimeScale { get; set; } = 1f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FarmingManager.Update(Time.DeltaTime * TimeScale);
    }

    /// <summary>Makes the updater when there is none (also after an earlier one was destroyed) and answers it.</summary>
    public static FarmingUpdator? Init() => SceneSurvivor.Ensure<FarmingUpdator>();
}
