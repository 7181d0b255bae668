using System.Text;

namespace ZEK.LumoraExt;

public class VNNodePauseSlate : VNNodeTimelineBase
{
    public VNNodePauseSlate()
        : base(100f)
    {
    }

    protected override void AppendLines(StringBuilder sb) => sb.Append(INDENT).Append(VNSExtDef.CMDFUNC_PAUSESLATE).Append("();");
}
