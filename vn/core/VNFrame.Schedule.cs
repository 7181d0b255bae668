using System.Text.Json.Nodes;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The story's own clock: schedules that call a node when game time passes their target, and the zone records.
public sealed partial class VNFrame
{
    private const float SCHEDULERRATE = 60f;

    private WScheduler<VNScheduleModel> _manualScheduler = NewScheduler();
    private ZoneInfo _zones = new();

    /// <summary>Advances the clock by whole game seconds; the fraction of a second is dropped every frame.</summary>
    public static void UpdateSchedulerAuto(float gameSeconds) => AddSchedulerTimeOffset(0, 0, (int)gameSeconds, 0);

    public static void AddSchedulerTimeOffset(int hours, int minutes, int seconds, int milSec) =>
        AddSchedulerTimeOffset(new TimeSpan(0, hours, minutes, seconds, milSec));

    /// <summary>Advances the clock (also while stopped) and fires what is due while running.</summary>
    public static void AddSchedulerTimeOffset(TimeSpan time)
    {
        var s = Instance._manualScheduler;
        s.AddOffset(time);
        s.Update(0);
    }

    /// <summary>Adds a schedule at a point of the scheduler's clock; answers its uid.</summary>
    public static long AddSchedule(TimeSpan time, VNScheduleModel data, string nodeName) => Instance._manualScheduler.AddSchedule(time, data, nodeName);

    public static void RemoveSchedule(long uid) => Instance._manualScheduler.RemoveSchedule(uid);

    public static void ClearSchedules() => Instance._manualScheduler.ClearSchedules();

    public static void StartScheduler() => Instance._manualScheduler.Resume();

    public static void StopScheduler() => Instance._manualScheduler.Pause();

    /// <summary>Every schedule's record, in the scheduler's pooled list.</summary>
    public static List<IScheduleModel> Schedules => Instance._manualScheduler.Schedules;

    internal static WScheduler<VNScheduleModel> ManualScheduler => Instance._manualScheduler;

    partial void ResetManualScheduler() => _manualScheduler = NewScheduler();

    partial void PauseManualScheduler() => _manualScheduler.Pause();

    private static WScheduler<VNScheduleModel> NewScheduler() => new(SCHEDULERRATE, false, true);

    public static void SetCurrentZone(string zoneID) => Instance._zones.currentZoneID = zoneID ?? "";

    public static string GetCurrentZone() => Instance._zones.currentZoneID;

    public static bool IsOpenedZone(string zoneID) => Instance._zones.openedZoneIDs.TryGetValue(zoneID, out var open) && open;

    public static void OpenZone(string zoneID) => Instance._zones.openedZoneIDs[zoneID] = true;

    public static void CloseZone(string zoneID) => Instance._zones.openedZoneIDs[zoneID] = false;

    /// <summary>Records zones not yet known, with their open-on-start state.</summary>
    public static void InitZones(IEnumerable<(string zoneID, bool openedOnStart)> zones)
    {
        var records = Instance._zones.openedZoneIDs;
        foreach (var (id, open) in zones)
            records.TryAdd(id, open);
    }

    /// <summary>Which zones are open and which is current.</summary>
    public sealed class ZoneInfo
    {
        public readonly Dictionary<string, bool> openedZoneIDs = [];
        public string currentZoneID = "";

        public Dictionary<string, bool> OpenedZoneIDs => openedZoneIDs;

        public string CurrentZoneID
        {
            get => currentZoneID;
            set => currentZoneID = value ?? "";
        }

        internal JsonObject ToJson()
        {
            var open = new JsonObject();
            foreach (var (k, v) in openedZoneIDs)
                open[k] = v;
            return new JsonObject { ["openedZoneIDs"] = open, ["currentZoneID"] = currentZoneID };
        }

        internal static ZoneInfo FromJson(JsonNode? node)
        {
            var z = new ZoneInfo();
            if (node == null)
                return z;
            var o = VNJson.Object(node);
            if (o["openedZoneIDs"] is { } open)
            {
                foreach (var (k, v) in VNJson.Object(open))
                    z.openedZoneIDs[k] = ZEKJson.ToBool(v);
            }
            z.currentZoneID = VNJson.Text(o["currentZoneID"]);
            return z;
        }
    }
}
