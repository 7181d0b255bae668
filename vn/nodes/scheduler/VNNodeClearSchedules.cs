namespace ZEK.Lumora;

/// <summary>A node that removes every schedule of the story scheduler.</summary>
[VNNodeCategory("Scheduler/Clear Schedules", true)]
public class VNNodeClearSchedules : VNNodeSchedulerStatement
{
    public VNNodeClearSchedules()
        : base(220f, 180f)
    {
    }

    protected override string Statement => "clearSchedules()";
}
