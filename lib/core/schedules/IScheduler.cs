namespace ZEK;

/// <summary>A set of schedules advanced by its owner.</summary>
public interface IScheduler
{
    long AddSchedule(TimeSpan time, IScheduleModel dataObj, string evtName);
    void RemoveSchedule(long uid);
    void RemoveSchedules(Predicate<IScheduleModel> filters);
    void ClearSchedules();
    void Update(float dt);
    void Pause();
    void Resume();
    List<IScheduleModel> Schedules { get; }
}
