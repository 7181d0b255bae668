namespace ZEK.GaleExt;

/// <summary>The scene-surviving controller of date-triggered schedules.</summary>
public sealed class ScheduleController : SingletonComponent<ScheduleController>
{
    /// <summary>Makes the controller when there is none and answers it.</summary>
    public static ScheduleController? Init() => SceneSurvivor.Ensure<ScheduleController>();
}
