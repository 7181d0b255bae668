using System.Text;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Stops the timeline; the story flag is raised first, so a waiting story goes on whatever the bridge signals.</summary>
[VNNodeCategory("Timeline/Stop Timeline", true)]
public class VNNodeStopTimeline : VNNodeTimelineBase
{
    public VNNodeStopTimeline()
        : base(100f)
    {
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, SKIPOFF);
        Flag(sb, VNExtDef.DEFPLAYABLEENDEDVARAIBLE, true);
        sb.Append(INDENT).Append(VNSExtDef.CMDFUNC_STOPTIMELINE).Append("();");
        Line(sb, SKIPON);
    }
}
