using Gale;

namespace ZEK.GaleExt;

/// <summary>The scene-surviving controller that advances registered schedulers by the scaled frame time, every frame.</summary>
public sealed class ScheduleController : SingletonComponent<ScheduleController>
{
    private readonly List<IScheduler> _schedulers = [];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var dt = Time.DeltaTime;
        for (var i = 0; i < _schedulers.Count; i++)
            _schedulers[i].Update(dt);
    }

    /// <summary>Makes the controller when there is none and answers it.</summary>
    public static ScheduleController? Init() => SceneSurvivor.Ensure<ScheduleController>();

    /// <summary>Appends the scheduler; one added twice is advanced twice per frame.</summary>
    public static void AddScheduler(IScheduler scheduler) => Init()?._schedulers.Add(scheduler);

    /// <summary>Removes the first occurrence.</summary>
    public static void RemoveScheduler(IScheduler scheduler) => Init()?._schedulers.Remove(scheduler);

    public static void ClearSchedulers() => Init()?._schedulers.Clear();
}
