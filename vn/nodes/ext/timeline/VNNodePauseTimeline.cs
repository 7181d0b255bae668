using System.Text;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>A node that pauses the playing timeline.</summary>
[VNNodeCategory("Timeline/Pause Timeline", true)]
public class VNNodePauseTimeline : VNNodeTimelineBase
{
    public VNNodePauseTimeline()
        : base(100f)
    {
    }

    // No line break: the continuation line follows on the same line.
    protected override void AppendLines(StringBuilder sb) => sb.Append(INDENT).Append(VNSExtDef.CMDFUNC_PAUSETIMELINE).Append("();");
}
