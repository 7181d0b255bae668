namespace ZEK.GaleExt;

/// <summary>The scene-surviving updater of farming plots.</summary>
public sealed class FarmingUpdator : SingletonComponent<FarmingUpdator>
{
    /// <summary>Makes the updater when there is none and answers it.</summary>
    public static FarmingUpdator? Init() => SceneSurvivor.Ensure<FarmingUpdator>();
}
