namespace ZEK.Lumora;

/// <summary>Adds a schedule entry that calls the named node when game time reaches the schedule's time (plus extra hours).</summary>
[VNNodeCategory("Scheduler/Add Schedule", true)]
public class VNNodeAddSchedule : VNNodeStatement
{
    public VNSchedule? schedule;
    public bool addOffset;
    public string offsetHourVarName = "";
    public string callingNode = "";

    public VNNodeAddSchedule() => size = new(260f, 200f);

    public string SCHEDULEVARNAME => Named("__tempScheduleVar__", schedule);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(SCHEDULEVARNAME, schedule, VNSDef.TYPE_OBJECT);
    }

    protected override string Statement => "addSchedule(" + SCHEDULEVARNAME + "," + (addOffset ? offsetHourVarName : "0") + "," + Quoted(nameof(callingNode), callingNode) + ")";
}
