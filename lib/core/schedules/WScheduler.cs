
namespace ZEK;

/// <summary>
/// Records told once when a target time is reached. Time runs on the wall clock from the scheduler's start
/// (real-time mode) or on seconds its owner adds; a converting rate maps scheduler seconds to record seconds
/// (with 60, one scheduler second is one record minute). The scheduler and its records save as JSON.
/// </summary>
public partial class WScheduler<T> : IScheduler where T : class, IScheduleModel
{
    public const float SECONDSTOMINUTES = 60;
    public const float SECONDSTOHOURS = 3600;
    public const float SECONDSTODAYS = 86400;
    public const float MINUTESTOHOURS = 60;
    public const float HOURTODAYS = 24;

    private static TimeSpan _timeOffset;

    private readonly string _tempUID = "wsdl_" + ZEKUtil.GenerateUIDStr(8);
    private bool _rtType = true;
    private bool _isPausing;
    private DateTime _startTime = GetCorrectedUTCNow();
    private float _currentSeconds;
    private readonly List<Schedule> _schedules = [];
    private bool _onlyOnceRun;
    private float _timeConvertingRate = 1;

    internal WScheduler()
    {
    }

    /// <param name="timeConvertingRate">Record seconds per scheduler second.</param>
    /// <param name="rtType">Real-time mode: time is the wall clock since now.</param>
    /// <param name="onlyOnceRun">Pause after the first record that answers true when due.</param>
    public WScheduler(float timeConvertingRate, bool rtType, bool onlyOnceRun)
    {
        _startTime = GetCorrectedUTCNow();
        _timeConvertingRate = timeConvertingRate;
        _rtType = rtType;
        _onlyOnceRun = onlyOnceRun;
    }

    /// <summary>A correction subtracted from the UTC clock in real-time mode, shared by every scheduler of T.</summary>
    public static TimeSpan TimeOffset
    {
        get => _timeOffset;
        set => _timeOffset = value;
    }

    /// <summary>
    /// The records of all schedules in order, completed ones included, in one pooled list that is refilled on every
    /// call: do not keep it across calls.
    /// </summary>
    public virtual List<IScheduleModel> Schedules
    {
        get
        {
            var list = ListPoolWithID<IScheduleModel>.New(_tempUID, true);
            for (var i = 0; i < _schedules.Count; i++)
                list.Add(_schedules[i].Data);
            return list;
        }
    }

    internal string TempUID => _tempUID;

    internal bool IsPausing => _isPausing;

    internal float CurrentSeconds => _currentSeconds;

    /// <summary>Adds a schedule due at targetTime (record time) and answers its id.</summary>
    /// <exception cref="InvalidOperationException">The record's class is not exactly T.</exception>
    public virtual long AddSchedule(TimeSpan targetTime, IScheduleModel dataObj, string evtName)
    {
        ArgumentNullException.ThrowIfNull(dataObj);
        if (dataObj.GetType() != typeof(T))
            throw new InvalidOperationException("Schedule Data Type is not matched");
        dataObj.TargetScheduleTime = targetTime;
        var schedule = new Schedule
        {
            uid = ZEKUtil.GenerateUIDLong(),
            dataObj = (T)dataObj,
            evtName = evtName ?? string.Empty,
        };
        _schedules.Add(schedule);
        return schedule.uid;
    }

    public virtual void RemoveSchedule(long uid) => _schedules.RemoveAll(s => s.uid == uid);

    public virtual void RemoveSchedules(Predicate<IScheduleModel> filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        _schedules.RemoveAll(s => filters(s.dataObj));
    }

    public virtual void ClearSchedules() => _schedules.Clear();

    /// <summary>
    /// Advances the time (dt is ignored in real-time mode) and fires every schedule that has become due, in order.
    /// In once-only mode the pass stops and the scheduler pauses at the first record that answers true.
    /// </summary>
    public virtual void Update(float dt)
    {
        if (_isPausing)
            return;
        if (_rtType)
            _currentSeconds = (float)(GetCorrectedUTCNow() - _startTime).TotalSeconds;
        else
            _currentSeconds += dt;
        // Records may add or remove schedules while they run: the count is read again at each step.
        for (var i = 0; i < _schedules.Count; i++)
        {
            if (_schedules[i].Update(_currentSeconds, _timeConvertingRate) && _onlyOnceRun)
            {
                _isPausing = true;
                return;
            }
        }
    }

    public virtual void Pause() => _isPausing = true;

    public virtual void Resume() => _isPausing = false;

    /// <summary>Moves game time on by a record-time span; the owner calls <see cref="Update"/> afterwards.</summary>
    /// <exception cref="InvalidOperationException">The scheduler runs in real-time mode.</exception>
    public void AddOffset(TimeSpan time)
    {
        if (_rtType)
            throw new InvalidOperationException("RT Schedule don't use time offset.");
        _currentSeconds += (float)time.TotalSeconds / _timeConvertingRate;
    }

    private static DateTime GetCorrectedUTCNow() => ZEKClock.Provider.GetUtcNow().UtcDateTime - _timeOffset;

    private sealed class Schedule
    {
        public long uid = -1;
        public T dataObj = null!;
        public string evtName = string.Empty;
        public bool isCompleted;

        public long UID => uid;

        public string EvtName => evtName;

        public T Data => dataObj;

        /// <summary>Writes the current record time and fires once when due, answering the record's result.</summary>
        public bool Update(float currentSeconds, float timeConvertingRate)
        {
            if (isCompleted)
                return false;
            var target = dataObj.TargetScheduleTime.TotalSeconds;
            var recordSeconds = currentSeconds * timeConvertingRate;
            dataObj.CurrentScheduleTime = TimeSpan.FromSeconds((double)recordSeconds);
            if (currentSeconds < (float)(target / timeConvertingRate))
                return false;
            isCompleted = true;
            return dataObj.OnScheduleRunning(evtName);
        }
    }
}
