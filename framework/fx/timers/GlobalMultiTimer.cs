namespace ZEK.GaleExt;

/// <summary>The scene-surviving holder of the game's global keyed timers.</summary>
public sealed class GlobalMultiTimer : SingletonComponent<GlobalMultiTimer>
{
    /// <summary>Makes the timer when there is none and answers it.</summary>
    public static GlobalMultiTimer? Init() => SceneSurvivor.Ensure<GlobalMultiTimer>();
}
