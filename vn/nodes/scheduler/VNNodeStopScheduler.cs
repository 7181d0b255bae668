namespace ZEK.Lumora;

[VNNodeCategory("Scheduler/Stop", true)]
public class VNNodeStopScheduler : VNNodeSchedulerStatement
{
    public VNNodeStopScheduler()
        : base(200f, 150f)
    {
    }

    protected override string Statement => "stopScheduler()";
}
