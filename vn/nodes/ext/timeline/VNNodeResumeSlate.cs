using System.Text;

namespace ZEK.LumoraExt;

/// <summary>A node that resumes the slate, waiting for its end when asked (a waiting slate node waits: there is no slate player).</summary>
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
