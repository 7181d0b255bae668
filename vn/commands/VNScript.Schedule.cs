/*
 * Handles the command that turns a schedule asset into a scheduler entry with a story node, moved
 * by a number of hours.
 */
using ZEK.Script;

namespace ZEK.Lumora;

// Scheduler commands that read schedule assets.
public partial class VNScript
{
    private HOSTFUNC? ScheduleHandlerOf(string name) => name switch
    {
        VNSDef.CMDFUNC_ADDSCHEDULE => static a => AddSchedule(ObjAt(a, 0) as VNSchedule, WholeAt(a, 1, 0), StringOrEmpty(a, 2)),
        _ => null,
    };

    private static void AddSchedule(VNSchedule? schedule, int hours, string node)
    {
        // Also reached when the argument is some other kind of object, because the cast yields
        // null.
        if (schedule == null)
        {
            Gale.Log.Error("addSchedule: no schedule.");
            return;
        }
        var model = new VNScheduleModel(schedule.title, schedule.desc, schedule.imageName);
        VNFrame.AddSchedule(schedule.Time + TimeSpan.FromHours(hours), model, node);
    }
}
