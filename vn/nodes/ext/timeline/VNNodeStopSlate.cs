using System.Text;

namespace ZEK.LumoraExt;

public class VNNodeStopSlate : VNNodeTimelineBase
{
    public VNNodeStopSlate()
        : base(100f)
    {
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Flag(sb, VNExtDef.DEFSLATEENDEDVARAIBLE, true);
        sb.Append(INDENT).Append(VNSExtDef.CMDFUNC_STOPSLATE).Append("();");
    }
}
