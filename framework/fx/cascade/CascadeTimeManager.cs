namespace ZEK.GaleExt;

/// <summary>The scene-surviving manager of the time cascade.</summary>
public sealed class CascadeTimeManager : SingletonComponent<CascadeTimeManager>
{
    /// <summary>Makes the manager when there is none and answers it.</summary>
    public static CascadeTimeManager? Init() => SceneSurvivor.Ensure<CascadeTimeManager>();
}
