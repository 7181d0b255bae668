namespace ZEK.Lumora;

/// <summary>A node that stops the story scheduler.</summary>
[VNNodeCategory("Scheduler/Stop", true)]
public class VNNodeStopScheduler : VNNodeSchedulerStatement
{
    public VNNodeStopScheduler()
        : base(200f, 150f)
    {
    }

    protected override string Statement => "stopScheduler()";
}
