using System.Text;

namespace ZEK.LumoraExt;

public class VNNodeResumeSlate : VNNodeTimelineBase
{
    public bool waiting = true;

    public VNNodeResumeSlate()
        : base(100f)
    {
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, SKIPOFF);
        Flag(sb, VNExtDef.DEFSLATEENDEDVARAIBLE, false);
        Line(sb, VNSExtDef.CMDFUNC_RESUMESLATE + "(" + Bool(waiting) + ");");
        WaitFor(sb, waiting, VNExtDef.DEFSLATEENDEDVARAIBLE);
        Line(sb, SKIPON);
    }
}
