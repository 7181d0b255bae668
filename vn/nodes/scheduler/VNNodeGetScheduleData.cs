namespace ZEK.Lumora;

/// <summary>Copies the schedule entry that fell due last (the one that brought the story here) into a variable.</summary>
[VNNodeCategory("Scheduler/Get Data", true)]
public class VNNodeGetScheduleData : VNNodeSchedulerStatement
{
    [VNVar]
    public string varName = "";

    public VNNodeGetScheduleData()
        : base(240f, 170f)
    {
    }

    protected override string Statement => varName + "=" + VNDef.DEFSCHEDULEDATAVARIABLE + ";";
}
