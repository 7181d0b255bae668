namespace ZEK.Lumora;

/// <summary>A node that starts the story scheduler.</summary>
[VNNodeCategory("Scheduler/Start", true)]
public class VNNodeStartScheduler : VNNodeSchedulerStatement
{
    public VNNodeStartScheduler()
        : base(200f, 150f)
    {
    }

    protected override string Statement => "startScheduler()";
}
