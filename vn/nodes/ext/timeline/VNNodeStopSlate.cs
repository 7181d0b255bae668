using System.Text;

namespace ZEK.LumoraExt;

/// <summary>A node that stops the slate (it does nothing: there is no slate player).</summary>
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
