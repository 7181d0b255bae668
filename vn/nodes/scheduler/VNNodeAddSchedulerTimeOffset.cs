using System.Text;

namespace ZEK.Lumora;

/// <summary>Moves game time on by a span and fires what has fallen due.</summary>
[VNNodeCategory("Scheduler/Add Time Offset", true)]
public class VNNodeAddSchedulerTimeOffset : VNNodeStatement
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    public VNNodeAddSchedulerTimeOffset() => size = new(240f, 200f);

    protected override string Statement =>
        "addSchedulerTimeOffset(" + Whole(days) + "," + Whole(hours) + "," + Whole(minutes) + "," + Whole(seconds) + ")";

    // The command stands at the left edge and without a ";", as the editor has always written it.
    protected override void AppendStatements(StringBuilder sb) => sb.Append(Statement).Append(NL);
}
