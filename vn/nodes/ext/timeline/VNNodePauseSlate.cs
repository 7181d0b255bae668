using System.Text;

namespace ZEK.LumoraExt;

/// <summary>A node that pauses the slate (it does nothing: there is no slate player).</summary>
public class VNNodePauseSlate : VNNodeTimelineBase
{
    public VNNodePauseSlate()
        : base(100f)
    {
    }

    protected override void AppendLines(StringBuilder sb) => sb.Append(INDENT).Append(VNSExtDef.CMDFUNC_PAUSESLATE).Append("();");
}
