using System.Text;

namespace ZEK.Lumora;

/// <summary>Moves game time on by a span and fires what has fallen due.</summary>
[VNNodeCategory("Scheduler/Add Time Offset", true)]
public class VNNodeAddSchedulerTimeOffset : VNNode
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    public VNNodeAddSchedulerTimeOffset() => size = new(240f, 200f);

    public override string CompiledCode
    {
        get
        {
            // The command stands at the left edge and without a ";", as the editor has always written it.
            var sb = new StringBuilder(FuncHeader);
            sb.Append("addSchedulerTimeOffset(").Append(Whole(days)).Append(',').Append(Whole(hours)).Append(',')
                .Append(Whole(minutes)).Append(',').Append(Whole(seconds)).Append(')').Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
