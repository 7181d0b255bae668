namespace ZEK.Lumora;

[VNNodeCategory("Scheduler/Clear Schedules", true)]
public class VNNodeClearSchedules : VNNodeSchedulerStatement
{
    public VNNodeClearSchedules()
        : base(220f, 180f)
    {
    }

    protected override string Statement => "clearSchedules()";
}
