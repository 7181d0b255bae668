using Gale;

namespace ZEK.GaleExt;

public sealed partial class FarmingManager
{
    /// <summary>
    /// One timed item. Its board keeps the timer's progress under "timer", and beside it the timer's kind and
    /// interval, so an item read back gets its timer again and runs on.
    /// </summary>
    public sealed class FarmingItem
    {
        public const string KEY_TIMER = "timer";
        public const string KEY_TIMERREALTIME = "timerRealTime";
        public const string KEY_TIMERSEC = "timerSec";

        public string uid = "";
        public string itemRefUID = "";
        // The written form of the count: a plain 64-bit integer.
        [Serialize("count")] private long _count;
        public string timerJson = "";

        private SeLong _liveCount;
        private KVPBoard _board = new();
        private ITimer? _timer;
        private readonly Action<string, long>? _onCompleted;

        public FarmingItem()
        {
        }

        internal FarmingItem(string itemRefUID, long count, float timeSec, bool realTime, Action<string, long>? onCompleted)
        {
            uid = ZEKUtil.GenerateUIDStr(16);
            this.itemRefUID = itemRefUID;
            _liveCount = count;
            _onCompleted = onCompleted;
            _board.SetBool(KEY_TIMERREALTIME, realTime);
            _board.SetDouble(KEY_TIMERSEC, timeSec, false);
            _timer = realTime ? new WTimerRT() : new WTimer();
            _timer.Link(_board, KEY_TIMER);
            StartTimer(timeSec);
        }

        public string UID => uid;

        public string ItemRefUID => itemRefUID;

        public long Count => _liveCount;

        public bool IsTimeOver => _timer?.IsCompleted ?? false;

        public float Progress => _timer?.Progress ?? 0f;

        internal void Advance(float dt) => _timer?.Update(dt);

        internal void BeforeWrite()
        {
            _count = _liveCount;
            timerJson = _board.ToJsonStr();
        }

        // The stored form names neither the timer's kind nor its interval: both come from the board.
        internal void AfterRead()
        {
            _liveCount = _count;
            _board = new KVPBoard();
            if (!string.IsNullOrEmpty(timerJson) && !_board.FromJsonStr(timerJson))
                _board = new KVPBoard();
            var realTime = _board.GetBool(KEY_TIMERREALTIME);
            _timer = realTime ? new WTimerRT() : new WTimer();
            StartTimer((float)_board.GetDouble(KEY_TIMERSEC));
            // Linking after the interval is set keeps the stored elapsed or target time.
            _timer.Link(_board, KEY_TIMER);
        }

        private void StartTimer(float timeSec)
        {
            _timer!.SetTimer(timeSec, 1);
            _timer.OnTimeover = Timeover;
            _timer.Run();
        }

        private void Timeover() => _onCompleted?.Invoke(itemRefUID, _liveCount);
    }
}
